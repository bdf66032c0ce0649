/*
 * Holds the game's texts as one object read from a language file's JSON. Parse lets the serializer
 * fill the fields, then passes each list through TextList.Named, which restores its name and puts
 * an empty list where the file gave null. After that a caller can read any entry of any list
 * without checking its length, because TextList answers a missing one with a mark. A new list
 * needs its field and its own line in Parse.
 */
namespace Ascent.Core;

// A language file: every text the game shows, as numbered entries of named lists.
public class Translation
{
    public string Language = "";
    /// <summary>
    /// The initializers give the lists their names in a Translation made without Parse, and leave
    /// an empty list where the file has no such key.
    /// </summary>
    public TextList Characters = new TextList { Name = nameof(Characters) };
    public TextList Equipment = new TextList { Name = nameof(Equipment) };
    public TextList Items = new TextList { Name = nameof(Items) };
    public TextList Enemies = new TextList { Name = nameof(Enemies) };
    public TextList SignMessages = new TextList { Name = nameof(SignMessages) };
    public TextList Objects = new TextList { Name = nameof(Objects) };
    public TextList UI = new TextList { Name = nameof(UI) };
    public TextList GameplayUI = new TextList { Name = nameof(GameplayUI) };
    public TextList SkillName = new TextList { Name = nameof(SkillName) };
    public TextList Weaknesses = new TextList { Name = nameof(Weaknesses) };
    public TextList Achievements = new TextList { Name = nameof(Achievements) };
    public TextList AvatarTasks = new TextList { Name = nameof(AvatarTasks) };
    public TextList VIP = new TextList { Name = nameof(VIP) };
    public TextList Actions = new TextList { Name = nameof(Actions) };
    public TextList Tutorial = new TextList { Name = nameof(Tutorial) };
    public TextList Tips = new TextList { Name = nameof(Tips) };
    public TextList TipName = new TextList { Name = nameof(TipName) };
    public TextList TipType = new TextList { Name = nameof(TipType) };
    public TextList NewPlayer = new TextList { Name = nameof(NewPlayer) };
    public TextList BuffName = new TextList { Name = nameof(BuffName) };
    public TextList BuffDescription = new TextList { Name = nameof(BuffDescription) };

    /// <summary>Reads a language file's text. Throws GameJsonException when it is not a language object.</summary>
    public static Translation Parse(string json)
    {
        // A null result is turned into the same exception type, so a caller has one failure to
        // catch.
        Translation t = GameJson.Deserialize<Translation>(json) ?? throw new GameJsonException("not a language object");
        // A null written in the file overrides the field's initializer.
        t.Language ??= "";
        // The name ends up in the mark: entry 4 missing from this list reads "#Characters 4#". A
        // list left without a name would show "# 4#", and since warnings are logged once per mark,
        // unnamed lists would share them.
        t.Characters = TextList.Named(t.Characters, nameof(Characters));
        t.Equipment = TextList.Named(t.Equipment, nameof(Equipment));
        t.Items = TextList.Named(t.Items, nameof(Items));
        t.Enemies = TextList.Named(t.Enemies, nameof(Enemies));
        t.SignMessages = TextList.Named(t.SignMessages, nameof(SignMessages));
        t.Objects = TextList.Named(t.Objects, nameof(Objects));
        t.UI = TextList.Named(t.UI, nameof(UI));
        t.GameplayUI = TextList.Named(t.GameplayUI, nameof(GameplayUI));
        t.SkillName = TextList.Named(t.SkillName, nameof(SkillName));
        t.Weaknesses = TextList.Named(t.Weaknesses, nameof(Weaknesses));
        t.Achievements = TextList.Named(t.Achievements, nameof(Achievements));
        t.AvatarTasks = TextList.Named(t.AvatarTasks, nameof(AvatarTasks));
        t.VIP = TextList.Named(t.VIP, nameof(VIP));
        t.Actions = TextList.Named(t.Actions, nameof(Actions));
        t.Tutorial = TextList.Named(t.Tutorial, nameof(Tutorial));
        t.Tips = TextList.Named(t.Tips, nameof(Tips));
        t.TipName = TextList.Named(t.TipName, nameof(TipName));
        t.TipType = TextList.Named(t.TipType, nameof(TipType));
        t.NewPlayer = TextList.Named(t.NewPlayer, nameof(NewPlayer));
        t.BuffName = TextList.Named(t.BuffName, nameof(BuffName));
        t.BuffDescription = TextList.Named(t.BuffDescription, nameof(BuffDescription));
        return t;
    }
}
