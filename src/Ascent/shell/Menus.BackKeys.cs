namespace Ascent.Shell;

// Escape in a run is the back key of whatever screen is open: it presses that screen's close button, as a tap on
// it would. A button only hears the key while its screen is shown.
public partial class Menus
{
    static readonly string[] CloseButtons =
    {
        "CloseInventory", "CloseChest", "CloseTomb", "CloseShop", "CloseBlacksmith", "ClosePillar", "CloseStew",
        "CloseSkillPoints", "CloseSettings", "BackToRun",
    };

    void BindBackKeys()
    {
        foreach (var root in SceneManager.ActiveScene.Roots)
            BindBackKeys(root.Transform);
    }

    static void BindBackKeys(Transform t)
    {
        if (Array.IndexOf(CloseButtons, t.GameObject.Name) >= 0 && t.GameObject.GetComponent<Button>() is { } close
            && t.GameObject.GetComponent<BackButton>() == null)
            t.GameObject.AddComponent<BackButton>().Close = close;
        for (int i = 0; i < t.ChildCount; i++) BindBackKeys(t.GetChild(i));
    }
}
