namespace Ascent.Meta;

// The avatars' data file: per avatar (one per unlock task, by task id) its picture by sprite name, the
// goal its task counter must reach, and the height of its task pop-up.
public class AvatarTable
{
    public const string Resource = "Meta/Avatars";

    public class Avatar
    {
        public string Picture = "";
        public int Goal = 1;
        public float Height = 90f;
    }

    public List<Avatar> Avatars = new List<Avatar>();

    /// <summary>Reads the table; a missing or broken file is logged and leaves the profile with the first avatar only.</summary>
    public static AvatarTable Load()
    {
        return DataTable.Load<AvatarTable>(Resource, "only the first avatar is offered", (table, _) =>
        {
            if (table.Avatars.Count == 0) table.Avatars.Add(new Avatar());
        });
    }
}
