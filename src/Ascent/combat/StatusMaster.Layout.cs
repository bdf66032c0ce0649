namespace Ascent.Combat;

public partial class StatusMaster
{
    // Enough for the player and a few afflicted units; the pool makes more when a fight needs them.
    const int PremadeIcons = 12;
    static readonly Vector2 IconSize = new(100f, 44f);
    static readonly Vector2 PictureSize = new(38f, 38f);

    /// <summary>The icon picture of each kind 1-13 (Panic has none).</summary>
    static readonly string[] SpriteNames =
    {
        null, "statusdeath", "statusburn", "statusbleed", "statusslow", "statusstun", "statuspoison", "statuswrap",
        "statusanarchy", "statushaste", "statusleech", "statusmanashield", "statusblindness", "statusstealth",
    };

    /// <summary>The icon pool on its own canvas (drawn under the floating texts), with the pictures of the kinds.</summary>
    public static StatusMaster Build(PlayerControl player, int sortingOrder)
    {
        var canvas = Canvas.Create("StatusIcons", sortingOrder);
        // Every picture, then every counter: two texture batches however many icons show.
        canvas.GameObject.AddComponent<TextsAbovePictures>();
        var master = canvas.GameObject.AddComponent<StatusMaster>();
        master.player = player;
        for (int kind = 1; kind < SpriteNames.Length; kind++) master.StatusType[kind] = Sprites.Get(SpriteNames[kind]);
        master.IconTemplate = Icon(GameObject.CreateTemplate("StatusIcon", true));
        var holder = Kit.Rect("StatusHolder", canvas.Transform, Place.Fill);
        master.StatusHolder = holder;
        for (int i = 0; i < PremadeIcons; i++)
        {
            var icon = GameObject.Instantiate(master.IconTemplate, holder);
            icon.SetActive(false);
        }
        return master;
    }

    // The counter text on the root, which is the icon's free-or-used mark, and the picture as its first child.
    static GameObject Icon(GameObject root)
    {
        var rect = (RectTransform)root.Transform;
        Place.At(0f, 0f).Sized(IconSize).From(Anchor.BottomLeft).ApplyTo(rect);
        var counter = root.AddComponent<Text>();
        new TextLook(34f, Sprites.Palette != null ? Sprites.Palette.SlotOr(0, Color.White) : Color.White,
            TextAnchor.MiddleRight).ApplyTo(counter);
        root.AddComponent<Outline>().EffectColor = Sprites.Palette != null ? Sprites.Palette.SlotOr(5, Color.Black) : Color.Black;
        var follow = root.AddComponent<FollowSprite>();
        follow.Enabled = false;
        var icon = root.AddComponent<StatusIcon>();
        icon.Follow = follow;
        icon.Rect = rect;
        Kit.Picture("Picture", root.Transform, Place.At(-IconSize.X / 2f + PictureSize.X / 2f, 0f).Sized(PictureSize));
        return root;
    }
}
