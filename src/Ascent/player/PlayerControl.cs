using Ascent.Meta;

namespace Ascent.Player;

// The player character's controller: its grid tile, the per-turn flags, the run's counters, the soul
// form, the equipment totals and the armed skills. When the scene is built it finds the current
// character and, for a saved run, puts player, camera and level back at the height where the run stopped.
public partial class PlayerControl : Behaviour
{
    public int CharacterType;
    // The tile the player occupies or is sliding to: every grid rule reads this, never the drawn position.
    public Vector2 TargetPos;
    public TargetControl ThisControl;
    public TrailRenderer trail;
    public SkinScript Skin;
    public PlayerInfo player;
    public SoundManager Sound;
    public Currency Money;
    public int CoinsCollected;
    public int KillSession;
    public ActionScript Actions;
    public QuestCompleted Questing;
    public Achieve achieve;
    public DisplayText TextDisplay;
    public ItemListing inventory;
    public Menus UIMenus;
    public SkillSlot SkillSlots;
    public LevelGenerator Generator;
    public EnemyAI UpdateEnemy;
    public ShakeScript Shaking;
    public StatusEffect status;
    public bool OstrichMarch;
    public GameObject AdventureTracker;
    public float speed = 7f;
    // Slide progress: 0 when a slide starts, 1 or more when it is done.
    public float speedtimer = 1f;
    public bool hasTutorialKey;
    public Animator Animate;
    public int BiteDamage;
    public Transform placeholder;
    public float ShakeIntensity = 0.015f;
    public float ShakeDecay = 0.001f;
    // Set while a screen is open, a transition runs or the player died: no input, the camera holds.
    public bool stop;
    // Set while an animation holds the player (a charge, a boss's grab, the panic and stun walks).
    public bool freezeMovement;
    public int dead;
    public Text GameOver;
    // Dims the board behind the caption.
    public Image GameOverShade;
    public GameObject GameOverScreen;
    public ShakeScript GameOverText;
    public Text Revive;
    // The diamond beside a revive price.
    public GameObject ReviveDiamond;
    public SpriteRenderer character;
    public int CurrentCharacter;
    public Sprite bones;
    public Vector2[] MoveDirection = { new(0, 1), new(1, 0), new(0, -1), new(-1, 0) };
    public int DamageTaken;
    public bool Pulsing;
    public float PulsingTimer;
    public int UpdateActions;
    public int CurrentTomb;
    public int SoulCount;
    public bool SoulBound;
    public int SoulBoundId;
    public int SoulBoundHp;
    public int SoulBoundMaxHp;
    public int SoulBoundDamage;
    // Sums of the worn equipment's stats, filled by the equipment screen; chances are hundredths of a percent.
    public int EquipmentDmg, EquipmentHp, EquipmentCritChance, EquipmentCritDmg, EquipmentExtraCoin, EquipmentBleed,
        EquipmentBleedChance, EquipmentSelfSlow, EquipmentMpDmg, EquipmentMana, EquipmentBerserk, EquipmentStunChance,
        EquipmentArmor, EquipmentHpEfficiency, EquipmentDoubleStew, EquipmentMultiAtk, EquipmentQuickBreak,
        EquipmentDoubleOre, EquipmentEndure, EquipmentUnbinding, EquipmentPoisonReduct, EquipmentRange, EquipmentRicochet;
    public GameObject SoulUI;
    public Text SoulCounter;
    public Image SoulImage;
    public Sprite Soul;
    public bool InWater;
    public int Block;
    public bool Bashing;
    public bool SecondWind;
    public bool Smite;
    public bool SwordCharge;
    public bool TripleSlash;
    public bool SkipTurn;
    public bool RangedPlus;
    public bool RangedBow = true;
    public bool Incognito;
    public Transform CacheEnemy;
    int cacheEnemySpawn;
    public InflictStatus InflictBurn = new InflictStatus();
    public InflictStatus InflictBleed = new InflictStatus();
    public InflictStatus InflictSelfSlow = new InflictStatus();
    public InflictStatus InflictStun = new InflictStatus();
    public InflictStatus InflictTrap = new InflictStatus();
    // A held key or stick repeats its step this often, in seconds.
    public float MoveDelay = 0.17f;
    public float MoveTimer;
    public Vector2 PreviousMove = Vector2.Zero;
    public IcadeGameplay icade;
    public bool useMagic;
    public bool getWrap;
    public DateTime TrackPlaytime;
    public int Starter;
    public RectTransform ScaleUI;
    public RectTransform TopUI;
    public RectTransform BottomUI;
    public int MaxSoulCount = 10;
    public List<int> Buffs = new List<int>();
    public int BarrierDecay;
    public bool Reflect;
    public int Anarchy;
    public int AnarchyDecay;
    public bool StartDecayingAnarchy = true;
    public int HasteTimer;
    public bool PreserveMana;
    public Animator ManaShieldAnimate;
    public bool InstantTranscend;
    public bool Aura;
    public ParticleSystem fireaura;
    public RectTransform Blindness;
    public bool RoundedShot;
    public int RoundedInflict;
    public string[] test;
    public int LastHit;
    public bool isVaulting;
    // A bash already stunned the player; cleared whenever keyboard and controller input is read.
    public bool AlreadyStunned;
    public int SlowImmunity;
    public Profession profScript;
    public int LastEquipmentDrop;
    public int Combo;
    public EnemyInfo EnemyCombo;
    int enemyComboSpawn;
    public bool StopReflect;
    public bool HasteProc;
    public Vector2 animatePos;
    public GameObject SpawnActiveScreen;
    public int CurrentActiveSkill;
    public int CurrentActiveSkillIndex;
    public Text ActiveSkillDescribe;
    public bool cancel;
    public bool Spawned;
    public Animator DarkSlashObj;
    public bool DarkSlashEnabled;

    // The save and data folder a direct test start set aside; put back when the scene ends.
    PlayerSave setAsideSave;
    string setAsideDataPath;

    public const string TestStartFolder = "TestStart";

    protected override void Awake()
    {
        var p = Stats.player;
        if (ScreenSettings.Setting == ScreenSizeSetting.Tall && BottomUI != null) BottomUI.LocalScale = new Vector3(0.92f, 0.92f, 1f);
        AppServices.TargetFrameRate = 60;

        if (p.CharType.Count == 0) MakeTestCharacter();
        else
        {
            CurrentCharacter = Stats.CurrentChar;
            CharacterType = p.CharType[CurrentCharacter];
            if (CharacterType == 5) p.AvatarTask[20]++;
            inventory.LoadInventory();
            var adventure = p.Adventures[CurrentCharacter];
            if (adventure.Steps >= 1 && (Stats.GameMode == 0 || Stats.GameMode == 1)) RestoreRun(adventure);
            UIMenus.EquipScript.GetBuffInfo();
        }
        p = Stats.player;
        // Only the Ostrich marches.
        if (CharacterType != 5 && Blessing != null)
        {
            GameObject.Destroy(Blessing.GameObject);
            Blessing = null;
        }
        if (CharacterType == 6 && inventory.CurrentEquipment[0].uniqueid == -1) EquipmentRange = 2;
        if (!SoulBound) Skin.ChangeSkinSprite(character, CharacterType, p.SkinType[CurrentCharacter]);
        var at = Transform.Position;
        TargetPos = new Vector2(at.X, at.Y);
        SkillSlots.LoadActiveSlots(p.SkillList[CurrentCharacter].skill, true);
        UIMenus.DeleteUnusedSkills();
        TrackPlaytime = Clock.Now;
        Starter = UIMenus.adventure.HighestStep;
        if (CharacterType == 0 && p.SkinType[CurrentCharacter] == 3) bones = inventory.ItemIcons[5];
        CheckOstrichAchievement();
        UIMenus.EquipScript.GetBuffInfo();
        var quick = p.QuickSlotSave[CurrentCharacter];
        var strip = inventory.quickSlots;
        strip.slotId = quick.slotId ??= new List<int>();
        strip.slotIndex = quick.slotIndex ??= new List<int>();
        strip.slotUniqueid = quick.slotUniqueid ??= new List<int>();
        strip.UpdateSlots(true);
    }

    /// <summary>
    /// A scene started with no character at all gets a rich level-50 test character. It lives in a copy of
    /// the save and every save of this scene goes to a folder of its own, so the player's save file never
    /// receives the test character, its diamonds or its coins.
    /// </summary>
    void MakeTestCharacter()
    {
        setAsideSave = Stats.player;
        setAsideDataPath = AppServices.PersistentDataPath;
        Stats.player = GameJson.Deserialize<PlayerSave>(GameJson.Serialize(setAsideSave));
        string folder = Path.Combine(setAsideDataPath, TestStartFolder);
        try
        {
            AppServices.PersistentDataPath = folder;
            Log.Info($"no character in the save: playing a test character; this scene saves to {folder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its saves must never reach the player's own file, so without a folder of its own the scene saves nothing.
            AppServices.PersistentDataPath = setAsideDataPath;
            Stats.SavesOffReason = $"the test character's folder {folder} could not be made ({e.Message})";
            Log.Error($"no character in the save: playing a test character without saving, as {Stats.SavesOffReason}");
        }

        if (Generator.TestEnemy >= 0) Generator.TestEnemySpawn();
        Stats.OfflineMode = true;
        Stats.NewChar(CharacterType, "Quarto", false, 0);
        var p = Stats.player;
        p.Diamonds = 100000;
        p.Coins = 100000;
        player.Level = 50;
        p.Vip = 5;
        if (Generator.Pool.Exscript != null) Generator.Pool.Exscript.LootLevel = 5;
        CurrentCharacter = Stats.CurrentChar;
        CharacterType = p.CharType[CurrentCharacter];
        p.Level[CurrentCharacter] = 50;
        p.Skillpoints[CurrentCharacter] = 100;
        Stats.SaveGame();
    }

    protected override void OnDestroy()
    {
        if (setAsideSave == null) return;
        Stats.player = setAsideSave;
        AppServices.PersistentDataPath = setAsideDataPath;
        Stats.SavesOffReason = null;
        setAsideSave = null;
    }

    static readonly InflictStatus AnarchyRestored = new InflictStatus { InflictID = StatusKind.Anarchy, InflictChance = 100f, InflictDamage = 0 };

    /// <summary>Resumes a saved run of the current character at the height where it stopped.</summary>
    void RestoreRun(SaveAdventure A)
    {
        int h = A.Steps;
        var ends = UIMenus.EndAdventureButton;
        if (ends.Length > 0) ends[0]?.SetActive(false);
        for (int i = 1; i < 3 && i < ends.Length; i++) ends[i]?.SetActive(true);

        var step = UIMenus.adventure;
        step.HighestStep = h;
        step.lastsave = h;
        if (step.Steps != null) step.Steps.Content = Whole(h);
        LastEquipmentDrop = h;

        MaxSoulCount = A.MaxSoulCount;
        SoulCount = A.SoulCount;
        if (SoulCounter != null)
            SoulCounter.Content = Whole(SoulCount) + "/" + Whole(Numbers.RoundToInt(MaxSoulCount - MaxSoulCount * player.Skill(8) * 0.01f));
        dead = A.Ded;

        if (A.Soul != null && A.Soul.Hp != 0) RestoreSoulForm(A.Soul);

        if (A.Anarchy > 0 && Stats.player.SkillList[CurrentCharacter].skill.Contains(35))
        {
            StartDecayingAnarchy = false;
            Anarchy = A.Anarchy;
            // The stacks tick, and in time decay, only while the player holds the Anarchy status.
            status.GiveEffect(AnarchyRestored, status, this);
        }

        KillSession = A.Kills;
        CoinsCollected = A.Coins;
        var pool = Generator.Pool;
        pool.SpawnEntities = KillSession;

        var lift = new Vector3(0f, h, 0f);
        var camera = UIMenus.MainCamera;
        camera.Transform.Position += lift;
        camera.PreviousY += h;
        Generator.LastChunkPosY += h;
        if (Generator.ChunkLoadLine != null) Generator.ChunkLoadLine.Transform.Position += lift;
        if (Generator.StartLevel != null) Generator.StartLevel.Transform.Position += lift;
        Transform.Position += lift;

        Generator.NextCampfire = A.NextCampfire;
        Generator.CampfireIncrease = A.CampfireIncrease;
        Generator.NextCave = A.NextCave;
        Generator.CaveIncrease = A.CaveIncrease;
        Generator.BiomeIncrease = A.BiomeIncrease;
        pool.EnemyLevel = A.EnemyLevel;
        pool.SectionScale = A.SectionScale;
        pool.LastKeyFound = h;
        Generator.LastMerchant = h;

        Buffs.AddRange(BuffTable.FromSave(A.Buffs));
        pool.Exscript?.UpdateSavedSteps(h);
    }

    void RestoreSoulForm(SoulSave soul)
    {
        SoulBound = true;
        SoulBoundId = soul.soulId;
        SoulBoundDamage = soul.Dmg;
        SoulBoundHp = soul.Hp;
        SoulBoundMaxHp = soul.MaxHp;
        if (SoulCounter != null) SoulCounter.Content = "";
        var kinds = Generator.Enemies;
        if (SoulBoundId < 0 || SoulBoundId >= kinds.Count)
        {
            Log.Error($"saved soul form of enemy kind {SoulBoundId}: the enemy table has no such kind; keeping the character's picture");
            return;
        }
        var kind = kinds[SoulBoundId];
        if (SoulImage != null) SoulImage.Sprite = kind.SpriteModel;
        if (character == null) return;
        character.Sprite = SoulBoundId == 22 && kind.AnimateSprite != null && kind.AnimateSprite.Length > 5
            ? kind.AnimateSprite[5] : kind.SpriteModel;
        var holder = character.Transform.Parent;
        if (holder != null) holder.LocalScale = kind.Boss ? new Vector3(0.3333f, 0.3333f, 1f) : Vector3.One;
    }

    /// <summary>The Necromancer's soul counter: souls gathered over souls needed, lowered by Soul Cooldown.</summary>
    public void ShowSoulCount()
    {
        if (SoulCounter != null)
            SoulCounter.Content = Whole(SoulCount) + "/" + Whole(Numbers.RoundToInt(MaxSoulCount - player.Skill(8) * 0.01f * MaxSoulCount));
    }

    static string Whole(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every equipment total back to 0, before the worn items are summed again.</summary>
    public void ResetEquipmentTotals()
    {
        EquipmentDmg = EquipmentHp = EquipmentCritChance = EquipmentCritDmg = EquipmentExtraCoin = EquipmentBleed = 0;
        EquipmentBleedChance = EquipmentSelfSlow = EquipmentMpDmg = EquipmentMana = EquipmentBerserk = EquipmentStunChance = 0;
        EquipmentArmor = EquipmentHpEfficiency = EquipmentDoubleStew = EquipmentMultiAtk = EquipmentQuickBreak = 0;
        EquipmentDoubleOre = EquipmentEndure = EquipmentUnbinding = EquipmentPoisonReduct = EquipmentRange = EquipmentRicochet = 0;
    }
}
