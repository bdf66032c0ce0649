/*
 * Assembles a run's objects in code and wires their references by hand, in an order set by what
 * needs what. Build makes the step counter and the expedition first, because CreatePool stores
 * both along with the camera's transform; the generator then takes the pool, the player takes the
 * generator, and the tutorial takes the player. CreatePool loads its tables before making
 * templates, since some template builders read them back from the pool. Template gives a pooled
 * kind its basic parts and hands back the renderer and collider, so that the caller can pass them
 * to that kind's script.
 */
using Ascent.Platform.Physics;

namespace Ascent.Scenes;

// Builds the "Gameplay" scene: the camera, the level generator, the object pool with its templates and
// tables, and the run's step counter. The tables are read afresh for every build, so one run's event
// mode or edited enemy records never reach the next.
public static class GameplayScene
{
    /// <summary>
    /// Bootstrap registers this scene under its own constant and a literal index, not through these
    /// two, so a changed name or index has to be changed in both places.
    /// </summary>
    public const string Name = "Gameplay";
    public const int BuildIndex = 1;
    // Start-area walls use the obstacle picture of an ordinary wall tile.
    const int StartWallTile = 12;

    public static void Build(Scene scene)
    {
        // Comes ahead of the first object that is given GameLayers.Obstacle or GameLayers.Floor.
        GameLayers.Define();
        LevelGenerator.CheckChunkResources();

        var step = new GameObject("AdventureStep").AddComponent<AdventureStep>();
        var expedition = new GameObject("Expedition").AddComponent<Expedition>();
        // One load serves two owners: the loot tiers go to the expedition, the coin and diamond
        // skips to the step counter.
        var progress = RunProgressTables.Load();
        expedition.LootTiers = progress.LootTiers;
        step.CoinSkip = progress.CoinSkip;
        step.DiamondSkip = progress.DiamondSkip;
        // Made before the pool, which keeps its transform; the camera is moved to its starting
        // place only further down.
        var camera = BuildCamera();

        var pool = CreatePool(step, expedition, camera.Transform);

        var generatorObject = new GameObject("LevelGenerator");
        var generator = generatorObject.AddComponent<LevelGenerator>();
        generator.Step = step;
        generator.Pool = pool;
        generator.GeneratorLine = GameObject.Create("GeneratorLine", generatorObject.Transform).Transform;
        // The player generates on passing this line, and only while it stands above 0.
        generator.GeneratorLine.LocalPosition = new Vector3(0f, generator.GetStartLine(), 0f);
        generator.ChunkLoadLine = GameObject.Create("ChunkLoadLine", generatorObject.Transform);
        generator.ChunkLoadLine.SetActive(false);
        generator.Enemies = EnemyTable.Load();
        // The enemy table has to be loaded first, because its count is an argument to the spawn
        // tables' loader.
        var spawns = SpawnTables.Load(generator.Enemies.Count);
        generator.SpawnEnemyType = spawns.SpawnEnemyType;
        generator.SpawnMinesEnemyType = spawns.SpawnMinesEnemyType;
        generator.SpawnRlyehEnemyType = spawns.SpawnRlyehEnemyType;
        generator.SpawnUnderworldEnemyType = spawns.SpawnUnderworldEnemyType;
        // The start area and the view are placed for a run at step 0; restoring a saved run lifts both by its steps.
        generator.StartLevel = BuildStartLevel(pool, FirstRow);
        // The x of -11 is the middle of the start area, whose side walls stand at -16 and -6. With
        // FirstRow 1 the camera starts at y 6.
        camera.Transform.Position = new Vector3(-11f, FirstRow + 5f, -10f);

        // The generator's pool, enemies and start area are already in place when the player is
        // built on it.
        var player = PlayerSetup.Build(scene, generator);
        // Needs the player's inventory and its UpdateEnemy callback, so it cannot move above the
        // player's creation.
        generator.TutorialLevel = TutorialLevel.Build(pool, player.inventory, player.UpdateEnemy);
        // Built for every run, whether or not it is the tutorial: the script's Start destroys its
        // own object when Stats.Tutorial is false.
        player.icade.tut = TutorialScript.Build(player, generator);
        // Runs last, when the pool has its tables and templates and the tutorial level has been
        // built from it.
        pool.WarmUp();
    }

    /// <summary>The first chunk's bottom row in a run that has not climbed yet.</summary>
    const int FirstRow = 1;

    /// <summary>The object pool with its containers, tables and templates (tests build boards from it too).</summary>
    internal static PoolManager CreatePool(AdventureStep step, Expedition expedition, Transform camera)
    {
        // Depends on nothing but its three arguments and the loaded tables, so a board can be made
        // without a generator or a player. The containers are children of the pool and go with it.
        var pool = new GameObject("PoolManager").AddComponent<PoolManager>();
        pool.MainCamera = camera;
        pool.StepsTaken = step;
        pool.Exscript = expedition;
        pool.PoolContainer = GameObject.Create("PoolContainer", pool.Transform).Transform;
        pool.ObstacleContainer = GameObject.Create("ObstacleContainer", pool.Transform).Transform;
        pool.AttackContainer = GameObject.Create("AttackContainer", pool.Transform).Transform;
        pool.SpawnAttackContainer = GameObject.Create("SpawnAttackContainer", pool.Transform).Transform;
        ApplyPoolTables(pool, PoolTables.Load());
        // Has to be set before BuildTemplates, which passes pool.ObjectTables on to the chest and
        // breakable builders.
        pool.ObjectTables = WorldObjectTables.Load();
        BuildTemplates(pool);
        BuildBlockade(pool);
        return pool;
    }

    static Camera BuildCamera()
    {
        // Camera.Main finds a camera by this tag; without it TutorialScript.MoveTutFocus would
        // return before placing its frame.
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        float aspect = camera.Aspect;
        // Narrow screens get a taller view so that the board's width still fits. The size is half
        // the view's height: aspect 0.5 gives 18.65 - 7.4 = 11.25, a half width of about 5.6, and
        // 0.5625 gives 10.325, a half width of about 5.8. Above 0.62 the height stays fixed and
        // only the width grows.
        camera.OrthographicSize = aspect > 0.62f ? 9.4f : 18.65f - 14.8f * aspect;
        camera.BackgroundColor = new Color(0.09f, 0.08f, 0.12f);
        return camera;
    }

    static void ApplyPoolTables(PoolManager pool, PoolTables tables)
    {
        pool.ItemSpawning = tables.ItemSpawning;
        pool.ItemSpawnRate = tables.ItemSpawnRate;
        pool.RemoveCollider = tables.RemoveCollider;
        // As long as the name table, so that a converted obstacle id finds its picture at the same
        // index. Slot 0 and slots with an empty name stay null: a table of three names with only
        // the middle one filled yields a picture at index 1 alone.
        pool.ObstacleSprite = new Sprite[tables.ObstacleSprite.Length];
        for (int i = 1; i < tables.ObstacleSprite.Length; i++)
            if (!string.IsNullOrEmpty(tables.ObstacleSprite[i])) pool.ObstacleSprite[i] = Sprites.Get(tables.ObstacleSprite[i]);
    }

    /// <summary>The pool's templates: each carries the components, tag and layer its kind's placement uses.</summary>
    static void BuildTemplates(PoolManager pool)
    {
        pool.CoinSprite = new[] { Sprites.Get("coin"), Sprites.Get("coinstack") };
        pool.GateTypes = new[] { Sprites.Get("gate0"), Sprites.Get("gate1"), Sprites.Get("gate2") };
        pool.TrapSprite = new[] { Sprites.Get("trap"), Sprites.Get("snare") };
        pool.AttackSprites = new[] { Sprites.Get("attackblock0"), Sprites.Get("attackblock1"), Sprites.Get("attackblock2") };

        // No picture is given here, so the renderer starts empty. The renderer and collider go
        // into EnemyInfo, which has its own references to them.
        var enemy = Template("Enemy", "Enemy", GameLayers.Obstacle, null, out var enemyRender, out var enemyCol);
        var info = enemy.AddComponent<EnemyInfo>();
        info.Model = enemyRender;
        info.col = enemyCol;
        info.Status = enemy.AddComponent<StatusEffect>();
        info.TreeSprite = Sprites.Get("tree");
        info.TreeSprite2 = Sprites.Get("tree2");
        info.ChestSprite = Sprites.Get("mimicchest");
        pool.Enemy = enemy;

        // Coin, Item and Trap are the templates that have a collider on the Floor layer; the
        // others with a collider are on Obstacle.
        pool.Coin = Template("Coin", "Coin", GameLayers.Floor, "coin", out _, out _);
        pool.Item = Template("Item", "Item", GameLayers.Floor, "item", out var itemRender, out _);
        pool.Item.AddComponent<ItemInfo>().render = itemRender;
        pool.Sign = Template("Sign", "Sign", GameLayers.Obstacle, "sign", out _, out _);
        pool.Sign.AddComponent<SignInfo>();
        // Tag and name differ on purpose of grouping: Obstacle and Statue are both tagged Wall, as
        // the start area's walls are, and Obelisk shares the Breakable tag. Code that tells things
        // apart by tag sees each group as one kind.
        pool.Obstacle = Template("Obstacle", "Wall", GameLayers.Obstacle, null, out _, out _);

        pool.Gate = Template("Gate", "Gate", GameLayers.Obstacle, "gate0", out var gateRender, out _);
        var gate = pool.Gate.AddComponent<GateScript>();
        gate.render = gateRender;
        gate.open = Sprites.Get("gateopen");

        pool.Ladder = Template("Ladder", "Ladder", GameLayers.Obstacle, "ladder0", out var ladderRender, out _);
        var ladder = pool.Ladder.AddComponent<LadderScript>();
        ladder.render = ladderRender;
        ladder.LadderSprite = new[] { Sprites.Get("ladder0"), Sprites.Get("ladder1"), Sprites.Get("ladder2"), Sprites.Get("ladder3") };

        pool.LockedGate = Template("LockedGate", "Lock", GameLayers.Obstacle, "lockedgate", out _, out _);
        pool.LockedBars = Template("LockedBars", "LockedBars", GameLayers.Obstacle, "lockedbars", out _, out _);
        pool.Chest = Template("Chest", "Chest", GameLayers.Obstacle, "chest", out var chestRender, out _);
        WorldObjects.BuildChest(pool.Chest, chestRender, pool.ObjectTables);
        pool.Stewpot = Template("Stewpot", "Stewpot", GameLayers.Obstacle, "stewpot", out _, out _);

        pool.Campfire = Template("Campfire", "Campfire", GameLayers.Obstacle, "campfire", out var campRender, out _);
        var camp = pool.Campfire.AddComponent<CampScript>();
        camp.render = campRender;
        // Taken from the renderer that Template has just filled, so the picture of an unused fire
        // is the one the template shows.
        camp.Campfire = campRender.Sprite;
        camp.CampUsed = Sprites.Get("campfireused");

        pool.Shopkeeper = Template("Shopkeeper", "Shop", GameLayers.Obstacle, "shopkeeper", out _, out _);
        ShopStock.Load().Apply(pool.Shopkeeper.AddComponent<ShopInfo>());
        pool.Blacksmith = Template("Blacksmith", "Blacksmith", GameLayers.Obstacle, "blacksmith", out _, out _);

        pool.Portal = Template("Portal", "Door", GameLayers.Obstacle, "portal0", out var portalRender, out _);
        var portal = pool.Portal.AddComponent<PortalScript>();
        portal.render = portalRender;
        portal.sprites = new[] { Sprites.Get("portal0"), Sprites.Get("portal1"), Sprites.Get("portal2") };

        // Has no picture of its own; ResetBreakable is handed one from ObstacleSprite, as
        // TutorialStock does for its crates.
        pool.BreakablePrefab = Template("Breakable", "Breakable", GameLayers.Obstacle, null, out var breakRender, out var breakCol);
        WorldObjects.BuildBreakable(pool.BreakablePrefab, breakRender, breakCol, pool.ObjectTables);
        pool.Obelisk = Template("Obelisk", "Breakable", GameLayers.Obstacle, "obelisk", out var obeliskRender, out var obeliskCol);
        WorldObjects.BuildObelisk(pool.Obelisk, obeliskRender, obeliskCol);
        pool.Trap = Template("Trap", "Trap", GameLayers.Floor, "trap", out _, out _);
        pool.AdvBuff = Template("Buffy", "Buff", GameLayers.Obstacle, "buffy", out var buffyRender, out _);
        BuildBuffCreature(pool.AdvBuff, buffyRender);

        pool.Statue = Template("Statue", "Wall", GameLayers.Obstacle, null, out var statueRender, out var statueCol);
        var statue = pool.Statue.AddComponent<StatueScript>();
        statue.thisRender = statueRender;
        statue.col = statueCol;

        // Attack tiles, effects and indicator blocks are found through their lists, never by probes.
        pool.Attacking = Template("AttackSpot", "Untagged", GameLayers.Floor, "attacktile", out var attackRender, out _, false);
        BuildAttackSpot(pool.Attacking, attackRender);
        pool.MagicSpawn = Template("MagicSpot", "Untagged", GameLayers.Floor, "magic", out var magicRender, out _, false);
        BuildMagicSpot(pool.MagicSpawn, magicRender);
        pool.SpawnAttackSpot = Template("SpawnBlock", "Untagged", GameLayers.Floor, "attackblock0", out var blockRender, out _, false);
        pool.SpawnAttackSpot.AddComponent<SpawnBlock>().render = blockRender;
        // Aiming markers lie over the whole board, water and walls included.
        blockRender.SortingOrder = 1;
    }

    /// <summary>
    /// The tile and effect template: the warning marker, the impact bursts, coin, arrow and crow frames by the
    /// index the effects ask for, the boss strikes' after-images, a particle stream and a burst, and a trail.
    /// </summary>
    static void BuildAttackSpot(GameObject template, SpriteRenderer render)
    {
        var spot = template.AddComponent<AttackSpot>();
        spot.render = render;
        // The slots are fixed numbers: 0 the marker, 3 to 8 the first burst, 9 to 12 the second,
        // 13 the coin, 24 the arrow and 25 the crow. The rest stay null, and moving a picture
        // means changing the index that effects ask for.
        var icons = new Sprite[26];
        icons[0] = Sprites.Get("attacktile");
        var burst = Sprites.Frames("fxburst");
        // Both bounds matter: a strip of eight frames fills slots 3 to 8 and drops two, while one
        // of four frames fills 3 to 6 and leaves 7 and 8 null. The limit of six keeps the first
        // burst out of the second's slots.
        for (int i = 0; i < burst.Length && i < 6; i++) icons[3 + i] = burst[i];
        var second = Sprites.Frames("fxburst2");
        // The limit of four ends this burst at slot 12, just below the coin.
        for (int i = 0; i < second.Length && i < 4; i++) icons[9 + i] = second[i];
        icons[13] = Sprites.Get("coin");
        icons[24] = Sprites.Get("fxarrow");
        icons[25] = Sprites.Get("fxcrow");
        spot.AttackIcon = icons;
        var after = Sprites.Frames("afterimage");
        // AfterSprite is an array the AttackSpot already has, so its length caps how many frames
        // are copied.
        for (int i = 0; i < after.Length && i < spot.AfterSprite.Length; i++) spot.AfterSprite[i] = after[i];

        spot.trailrender = template.AddComponent<TrailRenderer>();
        // Off in the template, so a trail is drawn only once something turns emission on.
        spot.trailrender.Emitting = false;
        spot.trailrender.StartColor = new Color(0.75f, 0.85f, 1f, 0.8f);
        spot.trailrender.StartWidth = 0.25f;
        var spark = Sprites.Get("fxspark");
        // At 60 a second and 0.35 seconds of life, about 21 sparks are alive at once, well under
        // the cap of 60 set in Particles. The burst below throws 24 together, each travelling
        // about 0.6 x 2.5 = 1.5 units.
        spot.Par1 = Particles(template, "Stream", spark, rate: 60f, burst: 0, life: 0.35f, speed: 0.4f, size: 0.3f);
        spot.Par2 = Particles(template, "Burst", spark, rate: 0f, burst: 24, life: 0.6f, speed: 2.5f, size: 0.25f);
    }

    // The pictures a pooled effect plays by name: state, sprite, frames a second; none of them loops but The Void's
    // turning hole, which stays up longer than its turn.
    static readonly (string State, string Sprite, float FrameRate, bool Loop)[] SpellPictures =
    {
        ("Bolt", "spellbolt", 8f, false),
        ("WindBlast", "spellwind", 8f, false),
        ("TheVoid", "spellvoid", 8f, true),
        ("Implosion", "spellimplosion", 8f, false),
        ("Slash", "spellslash", 10f, false),
        ("Midas", "spellmidas", 15f, false),
        ("Spiked", "spellspiked", 8f, false),
        ("Smite", "spellsmite", 5f, false),
        ("Reflect", "spellreflect", 15f, false),
    };

    // Effects show over the creatures they strike.
    public const int EffectSortingOrder = 7;

    static void BuildMagicSpot(GameObject template, SpriteRenderer render)
    {
        // One above the particles' order of 6, so spell pictures cover sparks.
        render.SortingOrder = EffectSortingOrder;
        var controller = new AnimatorController("MagicSpot");
        // The state name is also the clip's name and the key for playing it, so renaming one in
        // the table means changing its callers. The rate sets how long a picture shows: four
        // frames at 8 a second last half a second.
        foreach (var (state, sprite, rate, loop) in SpellPictures)
            controller.Add(state, new AnimationClip(state, Sprites.Frames(sprite), rate, loop));
        var animator = template.AddComponent<Animator>();
        animator.Controller = controller;
        template.AddComponent<MagicSpot>().animate = animator;
    }

    static ParticleSystem Particles(GameObject parent, string name, Sprite sprite, float rate, int burst, float life, float speed, float size)
    {
        var go = GameObject.Create(name, parent.Transform);
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Sprite = sprite;
        particles.EmissionRate = rate;
        particles.BurstCount = burst;
        particles.StartLifetime = life;
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.EndSizeScale = 0.3f;
        particles.MaxParticles = 60;
        particles.SortingOrder = 6;
        // The emitter's object is left inactive, on top of PlayOnAwake being off, so it has to be
        // activated before it can show anything.
        go.SetActive(false);
        return particles;
    }

    static void BuildBuffCreature(GameObject template, SpriteRenderer render)
    {
        var table = BuffTable.Load();
        var creature = template.AddComponent<BuffScript>();
        creature.main = render;
        creature.Chance = table.Chance;
        // ToArray looks the sprites up now and keeps them in the table's order, instead of
        // repeating the lookup on each enumeration.
        creature.sprites = table.Idle.Select(Sprites.Get).ToArray();
        creature.deadSprite = Sprites.Get(table.DeadPicture);
        creature.shakeit = template.AddComponent<ShakeScript>();
    }

    /// <summary>
    /// Callers that need no renderer or collider discard the out values. With collider false, col
    /// comes back null and the object has no collider at all.
    /// </summary>
    static GameObject Template(string name, string tag, int layer, string sprite, out SpriteRenderer render, out BoxCollider2D col,
        bool collider = true)
    {
        var go = GameObject.CreateTemplate(name);
        go.Tag = tag;
        go.Layer = layer;
        render = go.AddComponent<SpriteRenderer>();
        // Enemy, Obstacle, Breakable and Statue pass null here and get a renderer without a
        // picture.
        if (sprite != null) render.Sprite = Sprites.Get(sprite);
        col = collider ? go.AddComponent<BoxCollider2D>() : null;
        return go;
    }

    static void BuildBlockade(PoolManager pool)
    {
        // A single object of the scene, not a template to copy. The pool keeps both it and its
        // collider, and it stays inactive until it is wanted.
        var go = new GameObject("Blockade") { Tag = "Blockade", Layer = GameLayers.Obstacle };
        go.AddComponent<SpriteRenderer>().Sprite = Sprites.Get("blockade");
        pool.BlockadeCollider = go.AddComponent<BoxCollider2D>();
        pool.Blockade = go;
        go.SetActive(false);
    }

    /// <summary>The hand-built area below the first chunk: side walls and a floor wall, gone once the player has climbed away.</summary>
    static GameObject BuildStartLevel(PoolManager pool, int startLine)
    {
        var area = new GameObject("StartLevel");
        // Reads the pool's pictures, so the pool's tables must have been applied before this runs.
        var sprite = pool.ObstacleSprite[PoolManager.ConvertObstacleID(StartWallTile)];
        // With startLine 1 the sides run from y -8 to 2, eleven rows, and so reach one row past
        // the first chunk's bottom row.
        for (int y = startLine - 9; y <= startLine + 1; y++)
        {
            StartWall(area, sprite, -16f, y);
            StartWall(area, sprite, -6f, y);
        }
        // Spans only -15 to -7 because the side walls already fill the corners at -16 and -6.
        for (int x = -15; x <= -7; x++) StartWall(area, sprite, x, startLine - 9);
        StartPillar(area, startLine);
        return area;
    }

    /// <summary>The pillar of time stands two rows below the start, where a run begins and can skip ahead.</summary>
    static void StartPillar(GameObject area, int startLine)
    {
        var pillar = GameObject.Create("PillarofTime", area.Transform);
        pillar.Tag = "PillarofTime";
        pillar.Layer = GameLayers.Obstacle;
        // Stands in the player's starting column; with startLine 1 that is y -2, six rows above
        // the floor wall.
        pillar.Transform.Position = new Vector3(PlayerSetup.StartPosition.X, startLine - 3, 0f);
        pillar.AddComponent<SpriteRenderer>().Sprite = Sprites.Get("pillaroftime");
        pillar.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// Gives the same tag, layer and collider as the pool's Obstacle template, so these walls block
    /// like generated ones. They are children of the area and not pooled, so destroying the area
    /// removes them with it.
    /// </summary>
    static void StartWall(GameObject area, Sprite sprite, float x, float y)
    {
        var wall = GameObject.Create("Obstacle", area.Transform);
        wall.Tag = "Wall";
        wall.Layer = GameLayers.Obstacle;
        wall.Transform.Position = new Vector3(x, y, 0f);
        wall.AddComponent<SpriteRenderer>().Sprite = sprite;
        wall.AddComponent<BoxCollider2D>();
    }
}
