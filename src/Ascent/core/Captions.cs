namespace Ascent.Core;

// Language file entries of the captions and notices that screens build in code: GameplayUI entries for the run's
// own screens and messages, UI entries for the menu's.
public static class Captions
{
    // GameplayUI
    public const int Home = 200, Settings = 201, OnScreenPad = 202, TapToClose = 203, PressToClose = 204, QuickSave = 205,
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
    public const int Max = 640, WelcomeBack = 641, EnjoyingTheClimb = 642, Rate = 643, Later = 644, Dismiss = 645,
        Rich = 646, Poor = 647, LanguageNotLoaded = 648, NoSavedRun = 649, SavedRunWarning = 650, Resets = 651,
        TaskComplete = 652, ThemeUnlocked = 653, GoldenTea = 654, UpdateRequired = 655, SkillLimit = 656, TasksFirst = 657,
        MaxPrestige = 658, PrestigeOffer = 659, PrestigeNotReady = 660, PrestigeDead = 661, PrestigeWarning = 662,
        LearnLimit = 663, LearnProfession = 664, FindGoldEquipment = 665, ResumeDoubleXp = 666, PauseDoubleXp = 667,
        DisableSecondaryColors = 668, EnableSecondaryColors = 669, CannotRetrieveOffline = 670, NoRenameOffline = 671,
        ProfessionRespecInfo = 672;

    public static string Run(int entry) => Localize.word.GameplayUI[entry];

    public static string Menu(int entry) => Localize.word.UI[entry];
}
