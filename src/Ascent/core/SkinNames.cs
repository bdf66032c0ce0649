namespace Ascent.Core;

// Skin names of one class, by skin id.
public class SkinNames
{
    public List<string> skill = new List<string>();
}
