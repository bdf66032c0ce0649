namespace Ascent.Meta;

// Whose skin a skin list shows and changes: the character being created, or a saved character on its
// stat screen. The list reads the class and the worn skin from it and hands it the skin to wear.
public interface ISkinWearer
{
    /// <summary>The class whose skins the list offers.</summary>
    int SkinClass { get; }

    /// <summary>The skin worn now.</summary>
    int WornSkin { get; }

    /// <summary>Wears a skin: the wearer records it and redraws its own pictures of the character.</summary>
    void WearSkin(int skinID);
}
