using System.Numerics;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.World;

namespace Ascent.Tests.Enemies;

// The real "Gameplay" scene from the shipped data: the game's own enemy kinds, with their statuses and
// peculiarities, fight a player who climbs and wanders for a few hundred turns.
public class ShippedFightTests : IDisposable
{
    readonly List<string> problems = new();
    readonly bool previousConsole = Log.ToConsole;
    readonly string folder = Path.Combine(Path.GetTempPath(), "ascent-fight-" + Guid.NewGuid().ToString("N"));

    public ShippedFightTests()
    {
        Log.ToConsole = false;
        Log.Written += OnLog;
        GameResources.Root = null;
        AppServices.PersistentDataPath = folder;
        Bootstrap.LoadSprites();
        Stats.player = new PlayerSave();
        Stats.NewChar(0, "Fighter", false, 0);
        Stats.CurrentChar = 0;
        Stats.GameMode = 0;
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
        Stats.OfflineMode = true;
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) problems.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Log.ToConsole = previousConsole;
        Stats.player = new PlayerSave();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [Trait("Category", "Soak")]
    [InlineData(3)]
    [InlineData(11)]
    public void Hundreds_of_turns_among_the_shipped_enemies_run_without_a_fault(int seed)
    {
        using var host = new HeadlessHost(random: new SystemRandom(seed));
        SceneManager.Register(GameplayScene.Name, GameplayScene.BuildIndex, GameplayScene.Build);
        host.Boot(GameplayScene.Name);
        host.Step();
        var player = GameObject.Find("Player").GetComponent<PlayerControl>();
        var pool = GameObject.Find("PoolManager").GetComponent<PoolManager>();
        // Mostly upward, with a step down now and then so a dead end does not hold the walk for good.
        var steps = new[] { new Vector2(0, 1), new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), Vector2.Zero, new Vector2(0, -1) };
        var draw = new Random(seed);
        int units = 0, hits = 0;
        for (int turn = 0; turn < 400; turn++)
        {
            // Strong enough to live through the fight (a level-up recalculates the bar); the fight is under test.
            if (player.player.Hp < player.player.MaxHp) hits++;
            if (player.player.Hp < 1000) player.player.MaxHp = player.player.Hp = 1000000;
            player.ForceMove(steps[draw.Next(steps.Length)]);
            host.Frames(6);
            // A sign read or a stew pot looked into is closed again, as a player would.
            if (player.stop)
            {
                player.UIMenus.CloseSign();
                player.UIMenus.CloseStewpot();
            }
            units = Math.Max(units, pool.PoolEnemies.Count(e => e.GameObject.ActiveSelf));
        }
        Assert.Empty(problems);
        Assert.Empty(host.Errors);
        Assert.True(units > 0);
        Assert.True(hits > 0, "nothing ever hit the player");
        Assert.True(player.KillSession > 0, "the player never killed anything");
    }
}
