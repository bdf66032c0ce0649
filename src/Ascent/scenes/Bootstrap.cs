using Ascent.Meta;

namespace Ascent.Scenes;

/// <summary>The two scenes by name and build index, and what the game loads before the first one.</summary>
public static class Bootstrap
{
    public const string MainMenu = "MainMenu", Gameplay = "Gameplay";

    public static void RegisterScenes()
    {
        SceneManager.Register(MainMenu, 0, MainMenuScene.Build);
        SceneManager.Register(Gameplay, 1, GameplayScene.Build);
    }

    /// <summary>Sprites are drawn from the pixel-art files once per process, before any scene needs them.</summary>
    public static void LoadSprites() => Sprites.LoadFolder(Path.Combine(GameResources.Root, "sprites"));

    /// <summary>
    /// What the menu's building reads, made while the window opens, side by side: the sprites and the sounds
    /// (the music is read as it plays).
    /// </summary>
    public static void WarmUp()
    {
        var work = new[] { Task.Run(LoadSprites), Task.Run(() => AudioClips.Preload("sounds")) };
        // A failure in any is rethrown as it was.
        foreach (var task in work) task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// What the menu's first frame needs, made beside the menu's building: the services (connect), which read
    /// their records; the backend's request builders; the local time zone that dates are read and written in;
    /// and the contracts of the records the menu reads and writes before its first frame and on the way out
    /// (the texts, the save, the menu's tables), and the copier the save hands its worker.
    /// </summary>
    public static void PrepareFirstFrame(Action connect)
    {
        var work = new[]
        {
            Task.Run(() => connect?.Invoke()),
            Task.Run(Platform.Services.Backend.BackendClient.PrepareRequests),
            Task.Run(() => TimeZoneInfo.Local),
            Task.Run(() => RecordCopy.Of(new PlayerSave())),
            Task.Run(() => GameJson.Prepare(typeof(Translation), typeof(PlayerSave), typeof(CloudSave), typeof(ThemeTable),
                typeof(SkinTable), typeof(HudArt), typeof(LevelChoiceTables), typeof(AvatarTable), typeof(Achieve.Definitions),
                typeof(TipScript.PageTable), typeof(Platform.Services.Standins.NotificationRecord))),
        };
        foreach (var task in work) task.GetAwaiter().GetResult();
    }
}
