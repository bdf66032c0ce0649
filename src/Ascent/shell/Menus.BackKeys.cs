namespace Ascent.Shell;

// Escape in a run is the back key of whatever screen is open: it presses that screen's close button, as a tap on
// it would. A button only hears the key while its screen is shown. With nothing open it pauses the run on the home
// screen, as a desktop player expects of the key.
public partial class Menus
{
    readonly List<BackButton> backKeys = new();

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

    void BindBackKeys(Transform t)
    {
        if (Array.IndexOf(CloseButtons, t.GameObject.Name) >= 0 && t.GameObject.GetComponent<Button>() is { } close
            && t.GameObject.GetComponent<BackButton>() == null)
        {
            var key = t.GameObject.AddComponent<BackButton>();
            key.Close = close;
            backKeys.Add(key);
        }
        for (int i = 0; i < t.ChildCount; i++) BindBackKeys(t.GetChild(i));
    }

    // After every screen's back key has had its turn, so a press that closed a screen never also opens home.
    protected override void LateUpdate()
    {
        if (!Input.GetKeyDown(KeyNames.Escape) || !OnTheBoard) return;
        foreach (var key in backKeys)
            if (key.PressedFrame == Time.FrameCount) return;
        GoHome();
    }

    /// <summary>Nothing of the run is open and the player is free to act on the board.</summary>
    bool OnTheBoard => !player.stop && player.Enabled && !Resting && !EndingSession && player.player.Hp >= 1
        && (player.SpawnActiveScreen == null || !player.SpawnActiveScreen.ActiveSelf) && !TranScreen.image.Enabled;
}
