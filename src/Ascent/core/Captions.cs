/*
 * Names the rows of two language tables so that code can ask for a caption by word instead of by
 * number. The constants form two groups, and each group fits one lookup: 200 to 253 belong to Run,
 * which reads GameplayUI, and 647 to 679 belong to Menu, which reads UI. Both groups are plain
 * ints, so the compiler can't tell when a constant goes to the wrong lookup. A number is a
 * position in the language data, so moving rows there means changing it here too.
 */
namespace Ascent.Core;

// Language file entries of the captions and notices that screens build in code: GameplayUI entries for the run's
// own screens and messages, UI entries for the menu's.
public static class Captions
{
    // GameplayUI
    public const int Home = 200, Settings = 201, OnScreenPad = 202, ClickToClose = 203, PressToClose = 204, QuickSave = 205,
        EndRun = 206, SaveForLater = 207, SendingScores = 208, Continue = 209, GameOver = 210, Revive = 211, Leave = 212,
        PillarMessage = 213, PillarGoal = 214, Mythical = 215, TierLetters = 216, Worn = 217, NoEquipment = 218,
        StatsAndBuffs = 219, Filter = 220, SellAll = 221, Reroll = 222, Ready = 223, Activated = 224, SkillOn = 225,
        SkillOff = 226, FireBarrageReady = 227, Range = 228, Aura = 229, RangedBow = 230, InstantTranscendOff = 231,
        InstantTranscendReady = 232, SoulCountReduced = 233, LowOnMana = 234, NoEnemiesNearby = 235, TrapPlaced = 236,
        NoEnemiesToAttack = 237, SpawnedZombie = 238, NoOneNear = 239, NoMoreLeft = 240, MaxSmithLevel = 241,
        RaiseSmithLevel = 242, NotEnoughDiamonds = 243, NotEnoughMana = 244,
        CannotReduceTranscended = 245, NoNeedToReduce = 246, AnarchyLost = 247, ShieldDepleted = 248, StealthLost = 249,
        NeedCoins = 250, MakeItRain = 251, MaxCoins = 252, DisabledForEvent = 253;

    // UI
    public const int Max = 647, WelcomeBack = 648, EnjoyingTheClimb = 649, Rate = 650, Later = 651, Dismiss = 652,
        Rich = 653, Poor = 654, LanguageNotLoaded = 655, NoSavedRun = 656, SavedRunWarning = 657, Resets = 658,
        TaskComplete = 659, ThemeUnlocked = 660, GoldenTea = 661, UpdateRequired = 662, SkillLimit = 663, TasksFirst = 664,
        MaxPrestige = 665, PrestigeOffer = 666, PrestigeNotReady = 667, PrestigeDead = 668, PrestigeWarning = 669,
        LearnLimit = 670, LearnProfession = 671, FindGoldEquipment = 672, ResumeDoubleXp = 673, PauseDoubleXp = 674,
        DisableSecondaryColors = 675, EnableSecondaryColors = 676, CannotRetrieveOffline = 677, NoRenameOffline = 678,
        ProfessionRespecInfo = 679;

    /// <summary>
    /// Localize.word is read on each call, so it must be set by then; Run(Continue) reads
    /// GameplayUI[209].
    /// </summary>
    public static string Run(int entry) => Localize.word.GameplayUI[entry];

    /// <summary>
    /// Menu(Rate) reads UI[650].
    /// </summary>
    public static string Menu(int entry) => Localize.word.UI[entry];
}
