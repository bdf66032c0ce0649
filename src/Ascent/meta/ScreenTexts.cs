/*
 * Callers pass one of these constants to Of, which uses it as an index into the loaded language's
 * UI list, so each number must match the position of its text there.
 */
namespace Ascent.Meta;

// The captions of the character screens' own buttons and labels, entries of the language file's UI list.
internal static class ScreenTexts
{
    public const int Back = 530;
    public const int Respec = 531;
    public const int RespecProfession = 532;
    public const int Skins = 533;
    public const int Prestige = 534;
    public const int Delete = 535;
    public const int RespecDone = 536;
    public const int Next = 537;
    public const int Cancel = 538;
    public const int Done = 539;
    public const int Stats = 540;
    public const int Profile = 541;
    public const int Avatars = 542;
    public const int Vip = 543;
    public const int ChooseProfession = 544;
    public const int NoProfession = 545;
    public const int Yes = 546;
    public const int No = 547;
    public const int Learn = 548;
    public const int Sort = 549;
    public const int SortTable = 550;
    public const int SortUpgradable = 551;
    public const int SortActive = 552;
    public const int Learnt = 553;
    public const int FullBuild = 554;
    public const int ProfessionMaster = 555;

    /// <summary>
    /// Looked up on each call, so a label keeps the text it was given until it is set again. The
    /// index is not checked: ProfessionMaster, 555, needs a list of at least 556 entries.
    /// </summary>
    public static string Of(int entry) => Localize.word.UI[entry];
}
