namespace Ascent.Core;

// Skins owned by one class, by skin id.
public class OwnSkins
{
    public List<bool> own = new List<bool>();
}
