namespace Ascent.Meta;

// The skin of the character in the current slot, as its stat screen changes it: the worn skin lives in
// the save, and every picture of the character the screens show (the stat screen's, its slot card's) is
// redrawn when it changes.
public sealed class CurrentCharacterSkin : ISkinWearer
{
    public SkinScript Skin;
    public readonly List<Image> Pictures = new List<Image>();

    public CurrentCharacterSkin(SkinScript skin) { Skin = skin; }

    public int SkinClass => Stats.player.CharType[Stats.CurrentChar];

    public int WornSkin => Stats.player.SkinType[Stats.CurrentChar];

    public void WearSkin(int skinID)
    {
        Stats.player.SkinType[Stats.CurrentChar] = skinID;
        foreach (var picture in Pictures) Skin.ChangeSkin(picture, SkinClass, skinID);
    }
}
