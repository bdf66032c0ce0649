using Ascent.Core;

namespace Ascent.Screens;

/// <summary>
/// One way through the game from its start (the menu scene) with the save it starts from: the walk presses what
/// a player presses and yields a screen's name each time the game shows that screen settled.
/// </summary>
public sealed class Journey
{
    public readonly string Name;
    readonly Action<PlayerSave> save;
    readonly Func<Stage, IEnumerable<string>> walk;

    public Journey(string name, Action<PlayerSave> save, Func<Stage, IEnumerable<string>> walk)
    {
        Name = name;
        this.save = save;
        this.walk = walk;
    }

    /// <summary>Writes the journey's save, starts the game and walks it; each name comes when its screen shows.</summary>
    public IEnumerable<string> Walk(Stage stage)
    {
        if (save != null) stage.Save(save);
        stage.Boot(Scenes.Bootstrap.MainMenu);
        return walk(stage);
    }

    public override string ToString() => Name;
}
