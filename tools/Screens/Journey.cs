using Ascent.Core;

namespace Ascent.Screens;

/// <summary>
/// One way through the game from its start: the save it starts from, the scene it boots, and the walk, which
/// presses what a player presses and yields a screen's name each time the game shows that screen settled.
/// </summary>
public sealed class Journey
{
    public readonly string Name;
    public readonly string Scene;
    readonly Action<PlayerSave> save;
    readonly Func<Stage, IEnumerable<string>> walk;

    public Journey(string name, string scene, Action<PlayerSave> save, Func<Stage, IEnumerable<string>> walk)
    {
        Name = name;
        Scene = scene;
        this.save = save;
        this.walk = walk;
    }

    /// <summary>Writes the journey's save, boots its scene and walks it; each name comes when its screen shows.</summary>
    public IEnumerable<string> Walk(Stage stage)
    {
        if (save != null) stage.Save(save);
        stage.Boot(Scene);
        return walk(stage);
    }

    public override string ToString() => Name;
}
