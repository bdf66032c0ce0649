namespace Ascent.Meta;

// The character pictures: per class, one sprite per skin (scene data).
public class SkinScript : Behaviour
{
    public List<Sprite[]> ClassSkins = new List<Sprite[]>();

    public void ChangeSkinSprite(SpriteRenderer newSkin, int CharType, int skinID)
    {
        if (newSkin == null || CharType < 0 || CharType >= ClassSkins.Count) return;
        var skins = ClassSkins[CharType];
        if (skins == null || skins.Length == 0) return;
        newSkin.Sprite = skinID >= 0 && skinID < skins.Length && skins[skinID] != null ? skins[skinID] : skins[0];
    }
}
