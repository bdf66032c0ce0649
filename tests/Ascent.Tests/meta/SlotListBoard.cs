using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;
using Ascent.Shell;
using Ascent.Tests.Core;

namespace Ascent.Tests.Meta;

// The character screen as its builder lays it out, on an empty menu with the sounds and the level choice, for the
// roster a test makes before it opens the screen. The clock is the sandbox's.
public abstract class SlotListBoard : SaveSandbox, IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected SlotScript Slots;
    protected readonly Canvas Canvas;
    readonly Translation previousWord = Localize.word;

    protected SlotListBoard()
    {
        SceneManager.Register("Menu", 0, _ => { });
        Host.Boot("Menu");
        new GameObject("Localize").AddComponent<Localize>();
        Canvas = Canvas.Create("Canvas");
        Slots = SlotScript.Build(Canvas.Transform);
        Slots.Sound = SoundManager.Build(new GameObject("Audio"));
        Host.Step();
    }

    /// <summary>A character of the roster: class, name and level.</summary>
    protected static int Character(int level = 1, int type = 0, string name = "C")
    {
        Stats.NewChar(type, name, false, 0);
        int id = Stats.player.CharType.Count - 1;
        Stats.player.Level[id] = level;
        return id;
    }

    /// <summary>The screen shows for the first time and its first frame passes.</summary>
    protected void Open()
    {
        Slots.GameObject.SetActive(true);
        Host.Frame(0f);
    }

    protected string[] Effects => Host.Sounds.Where(s => s.StartsWith("sound", StringComparison.Ordinal)).ToArray();

    public new void Dispose()
    {
        Localize.word = previousWord;
        Host.Dispose();
        base.Dispose();
    }
}
