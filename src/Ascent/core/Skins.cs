namespace Ascent.Core;

// Skin pictures of one class, by skin id.
public class Skins
{
    public List<Sprite> SkinType = new List<Sprite>();
}
