using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Items;
using Ascent.Platform;
using Ascent.Platform.Audio;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Physics;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.Player;
using Ascent.Progress;
using Ascent.Scenes;
using Ascent.Tests.World;
using Ascent.World;

namespace Ascent.Tests.Player;

// A headless board for the player: its own data folder, the real pool and a level generator that builds
// nothing by itself, and the player's objects as the scene builds them. Tests place walls, enemies and
// pickups as tagged objects where they need them.
public abstract class PlayerBoard : IDisposable
{
    protected readonly ScriptedRandom Draws = new() { Fallback = new SystemRandom(7) };
    protected readonly HeadlessHost Host;
    protected readonly string Folder;
    protected readonly List<string> Errors = new();
    protected AdventureStep Step;
    protected Expedition Expedition;
    protected Camera Camera;
    protected PoolManager Pool;
    protected LevelGenerator Generator;
    protected PlayerControl Player;
    protected PlayerInfo Info;

    // A slot of the skill bar counts the enemies' turns: the turn starts by lowering every cooldown by one.
    const int TurnCounter = 1000;
    // Shield Bash: an active skill every character can be given for the count.
    const int CounterSkill = 15;

    readonly bool previousConsole;
    readonly Translation previousWord = Localize.word;

    protected PlayerBoard()
    {
        // The host first: making it clears the scene a previous test left, whose last callbacks may put back that
        // test's save and folder (a test start's player does), so this test's state is set after them.
        Host = new HeadlessHost(random: Draws);
        Localize.word = ShippedTexts.English.Value;
        previousConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnLog;
        Folder = Path.Combine(Path.GetTempPath(), "ascent-player-" + Guid.NewGuid().ToString("N"));
        AppServices.PersistentDataPath = Folder;
        Stats.player = new PlayerSave();
        Stats.CurrentChar = 0;
        Stats.GameMode = 0;
        Stats.Tutorial = false;
        Stats.OfflineMode = false;
        Stats.TotalDoubleXp = TimeSpan.Zero;
        Stats.IcadeMode = false;

        GameLayers.Define();
        Step = new GameObject("AdventureStep").AddComponent<AdventureStep>();
        Expedition = new GameObject("Expedition").AddComponent<Expedition>();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(-11f, 6f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Pool = GameplayScene.CreatePool(Step, Expedition, cameraObject.Transform);
        Generator = new GameObject("LevelGenerator").AddComponent<LevelGenerator>();
        Generator.Step = Step;
        Generator.Pool = Pool;
        Generator.GeneratorLine = GameObject.Create("GeneratorLine", Generator.Transform).Transform;
        Generator.LoadEnemyStats = true;
        for (int k = 0; k < EnemyTable.KindCount; k++)
            Generator.Enemies.Add(new EnemyType { id = k, Boss = k is 9 or 20 or 32 or 34 or 35 or 36, status = new InflictStatus { InflictID = -1 } });
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) Errors.Add(message);
    }

    public void Dispose()
    {
        Host.Dispose();
        Localize.word = previousWord;
        Log.Written -= OnLog;
        Log.ToConsole = previousConsole;
        Stats.player = new PlayerSave();
        Stats.GameMode = 0;
        Stats.OfflineMode = false;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    /// <summary>A character of the class in slot 0, with the turn-counting skill, edited as a test needs it.</summary>
    protected static void Character(int charClass = 0, Action<PlayerSave> edit = null)
    {
        Stats.NewChar(charClass, "Tester", false, 0);
        Stats.player.SkillList[0].skill.Add(CounterSkill);
        Stats.player.SkillLevel[0].skill.Add(0);
        edit?.Invoke(Stats.player);
    }

    /// <summary>Builds the player's objects, wakes the player and runs the first frame.</summary>
    protected void Begin()
    {
        Player = PlayerSetup.Build(SceneManager.ActiveScene, Generator);
        Info = Player.player;
        for (int i = 0; i < Player.Sound.soundfx.Length; i++) Player.Sound.soundfx[i] = new AudioClip("sound" + i, new float[1]);
        Host.Step();
        Host.Sounds.Clear();
        Host.Texts.Clear();
        ResetTurnCount();
    }

    protected void ResetTurnCount()
    {
        var bar = Player.SkillSlots;
        if (bar.SkillCooldown.Count > 0) bar.SkillCooldown[0] = TurnCounter;
    }

    /// <summary>How many enemies' turns ran since the count was reset.</summary>
    protected int EnemyTurns => TurnCounter - Player.SkillSlots.SkillCooldown[0];

    /// <summary>Lets the running slide finish, so the next step is accepted.</summary>
    protected void Settle() => Host.Frames(12);

    protected static GameObject Place(string tag, float x, float y, int layer = GameLayers.Obstacle, string name = null)
    {
        var go = new GameObject(name ?? tag) { Tag = tag, Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>();
        return go;
    }

    protected static EnemyInfo Enemy(float x, float y)
    {
        var go = Place("Enemy", x, y);
        var unit = go.AddComponent<EnemyInfo>();
        unit.Status = go.AddComponent<StatusEffect>();
        return unit;
    }

    /// <summary>A unit of a kind from the real pool, with the hit points a test needs; it neither moves nor attacks.</summary>
    protected EnemyInfo Unit(float x, float y, int kind = 0, int hp = 100000)
    {
        var unit = Pool.GetEnemy(new Vector3(x, y, 0f), Generator.Enemies[kind], false).GetComponent<EnemyInfo>();
        unit.Hp = unit.MaxHp = hp;
        unit.Armor = 0f;
        unit.Hostile = false;
        unit.Aggression = 0;
        return unit;
    }

    /// <summary>Teaches the character a skill at a level for this run.</summary>
    protected void Learn(int skill, int level = 0)
    {
        int i = Info.Skills.IndexOf(skill);
        if (i >= 0)
        {
            Info.SkillLevel[i] = level;
            return;
        }
        Info.Skills.Add(skill);
        Info.SkillLevel.Add(level);
    }

    protected GameObject Coin(float x, float y, bool stack = false) => Pool.GetCoin(new Vector3(x, y, 0f), false, stack);

    protected static ItemInfo Item(float x, float y, int id, EquipInfo equipment = null)
    {
        var go = Place("Item", x, y, GameLayers.Floor);
        var info = go.AddComponent<ItemInfo>();
        info.itemID = id;
        info.equipment = equipment ?? new EquipInfo { Id = -1 };
        return info;
    }

    protected Vector2 At => Player.TargetPos;

    protected static readonly Vector2 Up = new(0, 1), Down = new(0, -1), Left = new(-1, 0), Right = new(1, 0);

    protected List<string> TextsShown => Host.Texts.Select(t => t.Text).ToList();
}
