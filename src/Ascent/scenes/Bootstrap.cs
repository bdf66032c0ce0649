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

    /// <summary>What the start can do before the window is up: the sprites, and the records read first (the texts, the save).</summary>
    public static void WarmUp()
    {
        LoadSprites();
        GameJson.Prepare(typeof(Translation), typeof(PlayerSave));
    }
}
