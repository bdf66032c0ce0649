/*
 * Runs the login screen's Patcher over save records built to look old, damaged or current, and
 * checks what it repairs, leaves alone and writes to disk. The family test goes through Build,
 * Patcher, Check and a second Patcher run, whose result must match a snapshot of the first; the
 * other tests set up one repair each. All of them work on the static Stats.player and on static
 * tables, resources and the random source, which the constructor redirects and Dispose puts back.
 * Random draws are scripted, so a repair that rolls a number gives a known result.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Ascent.Core;
using Ascent.Items;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Serialization;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;

namespace Ascent.Tests.Online;

// The migrations on old records: each family of repairs on its own fixture, then a second run that must find nothing.
public class PatcherTests : SaveSandbox, IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run before the base constructor and this class's own, so these hold the
    /// values from before the sandbox or the test changed them.
    /// </summary>
    readonly string previousRoot = GameResources.Root;
    readonly IRandomSource previousRandom = Rng.Source;
    readonly Translation previousWord = Localize.word;
    readonly bool previousLoaded = Localize.LoadLang;
    /// <summary>
    /// Loading a language writes into these arrays in place, so a kept reference would change with
    /// them; a clone holds the old texts.
    /// </summary>
    readonly string[] classNames = (string[])Stats.ClassName.Clone();
    readonly string[] skillNames = (string[])Stats.SkillName.Clone();
    readonly string[] weaknesses = (string[])Stats.Weakness.Clone();
    readonly string[] quests = (string[])Quests.QuestDescription.Clone();
    readonly ScriptedRandom draws = new();
    readonly BackendLogin login;

    static PlayerSave P => Stats.player;

    /// <summary>
    /// Looked up by reflection, so a name here must match a public field of PlayerSave exactly or
    /// the lookup gives null and the test throws. EquipmentPatch3 and FixEquipmentBug are left out
    /// because the migrations do not set them on a new record.
    /// </summary>
    static readonly string[] Flags =
    {
        "FixAchieveBug2", "FixCoinKeyBug", "EquipmentUpdate", "PatchCurrentEquipment", "EquipmentPatch1", "EquipmentPatch2",
        "EquipmentPatch4", "HardcoreUpdate3", "TimerUpdate", "RespecPatch", "FixLimit", "FixLimit2", "FixMeleeBow",
        "FixQuickSlot", "FixQuickSlot2",
    };

    /// <summary>
    /// Found by type, so a list field added to PlayerSave joins the length checks by itself. It
    /// must then have one entry per character or be excluded here, as SkinOwn is: that one has 10
    /// entries whatever the number of characters.
    /// </summary>
    static readonly FieldInfo[] PerCharacter = typeof(PlayerSave).GetFields()
        .Where(f => typeof(IList).IsAssignableFrom(f.FieldType) && !f.FieldType.IsArray)
        .Where(f => f.Name != nameof(PlayerSave.PromoUsed) && f.Name != nameof(PlayerSave.SkinOwn))
        .ToArray();

    public PatcherTests()
    {
        string lang = Path.Combine(Folder, "res", "Lang");
        Directory.CreateDirectory(lang);
        // Two tiny languages whose first class name differs, so a test can tell from
        // Stats.ClassName[0] which one was loaded.
        File.WriteAllText(Path.Combine(lang, "US-English.json"), """{"Language":"US-English","Characters":["Warrior"]}""");
        File.WriteAllText(Path.Combine(lang, "FR-French.json"), """{"Language":"FR-French","Characters":["Guerrier"]}""");
        GameResources.Root = Path.Combine(Folder, "res");
        Rng.Source = draws;
        login = new GameObject("LoginScreen").AddComponent<BackendLogin>();
        login.translate = new GameObject("Localize").AddComponent<Localize>();
    }

    /// <summary>
    /// xUnit disposes through the interface and so lands here. The plain Dispose() at the end
    /// resolves to the inherited public method, not to this one, so it does not recurse; it comes
    /// last because the sandbox is the outermost layer. The tables are copied back into the same
    /// arrays, so code holding a reference to them sees the old texts again.
    /// </summary>
    void IDisposable.Dispose()
    {
        host.Dispose();
        GameResources.Root = previousRoot;
        Rng.Source = previousRandom;
        Localize.word = previousWord;
        Localize.LoadLang = previousLoaded;
        classNames.CopyTo(Stats.ClassName, 0);
        skillNames.CopyTo(Stats.SkillName, 0);
        weaknesses.CopyTo(Stats.Weakness, 0);
        quests.CopyTo(Quests.QuestDescription, 0);
        Dispose();
    }

    /// <summary>
    /// Fields named in except keep the value they have; they are not set to the opposite. After
    /// CurrentRecord, SetFlags(false, "RespecPatch") would therefore leave RespecPatch true and
    /// clear the rest.
    /// </summary>
    static void SetFlags(bool value, params string[] except)
    {
        foreach (string flag in Flags)
            if (!except.Contains(flag)) typeof(PlayerSave).GetField(flag).SetValue(P, value);
    }

    static bool Flag(string flag) => (bool)typeof(PlayerSave).GetField(flag).GetValue(P);

    // A record the migrations have already seen: every flag set, skins and cloud id in place.
    static void CurrentRecord()
    {
        SetFlags(true);
        P.CloudId = "1234";
        // Two entries per list, where a newly made one gets seven, so a list that was rebuilt
        // instead of kept shows up.
        for (int c = 0; c < 10; c++) P.SkinOwn.Add(new OwnSkins { own = new List<bool> { true, false } });
    }

    static EquipInfo Item(int uid, int kind, int stat, int amount) => new EquipInfo
    {
        uniqueid = uid, Id = kind, EquipType = 0, StatID = new List<int> { stat }, StatAmount = new List<int> { amount },
    };

    /// <summary>
    /// The bag's three lists are parallel and a row is one index across them. A row without
    /// equipment still gets a blank record; without it the equipment of later rows would sit at the
    /// wrong index.
    /// </summary>
    static void AddRow(int slot, int item, int amount, EquipInfo equipment = null)
    {
        Inventory bag = P.inventory[slot];
        bag.ItemId.Add(item);
        bag.ItemAmount.Add(amount);
        bag.EquipItem.Add(equipment ?? new EquipInfo());
    }

    /// <summary>
    /// Single throws when the id is missing or occurs twice, so a lookup also proves that the item
    /// survived exactly once.
    /// </summary>
    static EquipInfo Record(int slot, int uid) => P.inventory[slot].EquipItem.Single(e => e.uniqueid == uid);

    /// <summary>
    /// Adds the revive times in their full binary form and the playtime, which is held in Stats and
    /// not in the record, so a second run that moved either one is caught.
    /// </summary>
    static string Snapshot() =>
        GameJson.Serialize(P) + string.Join(",", P.ReviveTimer.Select(d => d.ToBinary())) + Stats.TotalPlaytime;

    // Families of repairs -----------------------------------------------------------------------------

    public static TheoryData<string> Families => new()
    {
        "brand-new record", "missing lists", "short lists", "old equipment", "flags already set",
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Each_family_of_old_records_is_repaired_and_a_second_run_changes_nothing(string family)
    {
        // The record as it stood before the migrations, for the family that must come through
        // almost untouched.
        string built = Build(family);

        login.Patcher();

        Check(family, built);
        Assert.Equal(GameJson.Serialize(P), SaveText);
        // A draw left over would mean that a repair expected to roll a number did not run.
        Assert.Equal(0, draws.Pending);
        string once = Snapshot();
        login.Patcher();
        Assert.Equal(once, Snapshot());
        Assert.Equal(GameJson.Serialize(P), SaveText);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_record_that_comes_through_unchanged_is_not_written_again_and_a_changed_one_is()
    {
        Build("brand-new record");
        login.Patcher();
        // A date far in the past stands out: if the file is written again its time moves to the
        // present, even when the content is the same.
        var marked = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(Stats.SavePath, marked);

        login.Patcher();
        Assert.Equal(marked, File.GetLastWriteTimeUtc(Stats.SavePath));

        // No repair concerns this change; it shows that a record differing from the one on disk is
        // written even when there is nothing to mend.
        P.Coins += 5;
        login.Patcher();
        Assert.NotEqual(marked, File.GetLastWriteTimeUtc(Stats.SavePath));
        Assert.Equal(GameJson.Serialize(P), SaveText);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Fills Stats.player for the family, queues the draws its repairs will take, saves, and
    /// returns the record as text. The numbers chosen here are matched by the case of the same name
    /// in Check, so change both together.
    /// </summary>
    string Build(string family)
    {
        switch (family)
        {
            case "brand-new record":
                // Becomes the cloud id, padded to four digits: 7 gives "0007". The other families
                // have an id already and queue nothing for it.
                draws.Inclusive(7);
                break;

            case "missing lists":
                // An old record: no flag set, and only the lists its version had.
                Stats.NewChar(0, "A", false, 0);
                Stats.NewChar(6, "B", false, 0);
                Stats.NewChar(3, "C", false, 0);
                // With no prestige the respec gives two points for each level above the first: 50
                // gives 98, 10 gives 18 and 1 gives 0.
                P.Level = new List<int> { 50, 10, 1 };
                P.Skillpoints = new List<int> { 0, 0, 0 };
                P.Adventures.Clear(); P.Prestige.Clear(); P.FreeRespec.Clear(); P.FreeRespec2.Clear();
                P.QuickSlotSave.Clear(); P.Sorting.Clear(); P.QuickSave.Clear(); P.StepTracker.Clear();
                P.SkinType.Clear(); P.SkillList.Clear(); P.SkillLevel.Clear(); P.ProfessionSkills.Clear();
                P.ProfessionId.Clear(); P.Hardcore.Clear(); P.HardcoreCoins.Clear(); P.HardcoreDiamonds.Clear();
                P.HardcoreKeys.Clear(); P.CurrentEquipment.Clear(); P.ReviveTimer.Clear(); P.ReviveTimerString.Clear();
                // Three entries with a gap, so growing the array to 30 must keep the purchases at
                // 0 and 2 in their places.
                P.ThemePurchased = new[] { true, false, true };
                P.QuestProgress = new int[5];
                P.CloudId = "1234";
                P.Vip = 3;
                Stats.TotalPlaytime = TimeSpan.FromHours(9);
                break;

            case "short lists":
                Stats.NewChar(0, "A", false, 0);
                Stats.NewChar(2, "B", false, 0);
                Stats.NewChar(7, "C", false, 0);
                CurrentRecord();
                // The one flag cleared here. The list lengths must be mended even though the other
                // flags say their repairs are done.
                P.RespecPatch = false;
                P.Level = new List<int> { 30, 20, 10 };
                P.Prestige = new List<int> { 2 };
                // NewChar writes v as 2 and the repair fills in 1, so Check can tell a filled
                // entry from one that was kept.
                P.Adventures.RemoveAt(2);
                P.FreeRespec.RemoveRange(1, 2);
                P.FreeRespec2.Clear();
                P.QuickSlotSave.RemoveAt(2);
                // The player's own order, not the default one: the repair has to append 2 and
                // leave 1, 0 as they are.
                P.Sorting = new List<int> { 1, 0 };
                P.QuickSave.RemoveRange(1, 2);
                P.ReviveTimer.RemoveAt(2);
                P.ReviveTimerString.RemoveAt(2);
                P.StepTracker.RemoveAt(2);
                P.SkinType = new List<int> { 4 };
                P.SkillList.RemoveAt(2);
                P.SkillLevel.RemoveAt(2);
                P.ProfessionSkills.Clear();
                P.ProfessionId = new List<int> { 2 };
                P.ThemePurchased = new[] { true, false, true };
                P.SkinOwn.RemoveRange(6, 4);
                break;

            case "old equipment":
                Stats.NewChar(0, "Warrior", false, 0);
                Stats.NewChar(6, "Archer", false, 0);
                CurrentRecord();
                SetFlags(false, "FixAchieveBug2", "EquipmentUpdate", "PatchCurrentEquipment", "TimerUpdate",
                    "HardcoreUpdate3", "RespecPatch", "FixQuickSlot", "FixQuickSlot2");
                P.Coins = 100;
                P.Keys = 1;
                // Rows of item 9 are coins and rows of item 11 are keys. Both leave the bag for
                // the counters: 100 + 40 coins and 1 + 2 keys.
                AddRow(0, 9, 40);
                AddRow(0, 11, 2);
                AddRow(0, 0, 3);
                var armour = Item(11, 14, 17, 80);
                // The three upgrade arrays have wrong lengths in both directions: the types grow
                // from 5 to 10 with -1, the max values are cut from 10 to 3, and the maxed marks
                // grow from 9 to 10 with 0.
                armour.UpgradeType = new[] { 1, 2, 3, 4, 5 };
                armour.UpgradeMax = new[] { 1, 0, 1, 0, 0, 0, 0, 0, 0, 0 };
                armour.UpgradeMaxed = new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 };
                AddRow(0, 17, 1, armour);
                AddRow(0, 17, 1, Item(12, 6, 17, 120));
                AddRow(0, 17, 1, Item(13, 7, 18, 9000));
                AddRow(0, 17, 1, Item(14, 13, 22, 20000));
                AddRow(0, 17, 1, Item(15, 12, 16, 7000));
                AddRow(0, 17, 1, Item(16, 3, 26, 30));
                AddRow(0, 0, 1);
                // The same kind of bow as item 16, but carried by the Archer, who keeps it.
                AddRow(1, 17, 1, Item(17, 3, 26, 30));
                // Despite the name these are unique item ids and not bag positions; -1 is an empty
                // place.
                P.CurrentEquipment[0].EquipIndex = new[] { 16, 11, -1 };
                P.CurrentEquipment[1].EquipIndex = new[] { 17, -1, -1 };
                P.QuickSlotSave[0] = new SaveQuickSlots
                {
                    slotIndex = new List<int> { 2, 8, 9 }, slotId = new List<int> { 0, 17, 0 }, slotUniqueid = new List<int> { -1, 16, -1 },
                };
                login.patchDoubleOre = new EquipSpawning
                {
                    MinMod = new[] { 0f }, MinStart = new[] { 100f }, MaxMod = new[] { 0f }, MaxStart = new[] { 200f },
                };
                // The one roll of this family: 150 lies between the two starts of the spawn row
                // and replaces the 20000 on item 14. No other item may take a draw.
                draws.Ranges(150);
                break;

            case "flags already set":
                // Everything a flagged repair would change is left in place because its flag says it ran.
                Stats.NewChar(0, "A", false, 0);
                Stats.NewChar(4, "B", true, 0);
                CurrentRecord();
                AddRow(0, 9, 40);
                AddRow(0, 17, 1, Item(11, 3, 26, 30));
                AddRow(0, 17, 1, Item(12, 14, 17, 80));
                // A negative amount is normally mended to 1; here it has to stay -3.
                AddRow(1, 0, -3);
                P.inventory[0].EquipItem[2].UpgradeType = new[] { 1, 2, 3, 4, 5 };
                P.QuickSlotSave[1] = new SaveQuickSlots { slotIndex = new List<int> { 0 }, slotId = new List<int> { 0 }, slotUniqueid = new List<int> { -1 } };
                P.DpadPosition = new Vector2(5, 6);
                P.Vip = 3;
                Stats.TotalPlaytime = TimeSpan.FromHours(5);
                break;
        }
        // The start-up always writes the loaded record once before the migrations run.
        Stats.SaveGame();
        return GameJson.Serialize(P);
    }

    /// <summary>
    /// Called between the two runs, so it must leave the record as the migrations left it, or the
    /// second run is compared with the wrong state. The text in built is used by the last family
    /// alone.
    /// </summary>
    void Check(string family, string built)
    {
        switch (family)
        {
            case "brand-new record":
                foreach (string flag in Flags) Assert.True(Flag(flag), flag);
                Assert.False(P.EquipmentPatch3);
                Assert.False(P.FixEquipmentBug);
                // Without characters there is nothing to fill, so a repair that added a default
                // entry anyway would fail here.
                foreach (FieldInfo list in PerCharacter) Assert.True(((IList)list.GetValue(P)).Count == 0, list.Name);
                Assert.Equal(10, P.SkinOwn.Count);
                // Seven skins per class, of which the first is owned from the start.
                Assert.All(P.SkinOwn, s => Assert.Equal(new[] { true, false, false, false, false, false, false }, s.own));
                Assert.Equal("0007", P.CloudId);
                Assert.Equal(new Vector2(77.99f, -162.86f), P.DpadPosition);
                Assert.Contains("\"CloudId\":\"0007\"", SaveText);
                break;

            case "missing lists":
                foreach (FieldInfo list in PerCharacter) Assert.True(((IList)list.GetValue(P)).Count == 3, list.Name);
                foreach (string flag in Flags) Assert.True(Flag(flag), flag);
                Assert.All(P.Adventures, a => Assert.Equal(1, a.v));
                Assert.Equal(new[] { 0, 0, 0 }, P.Prestige);
                Assert.Equal(new[] { true, true, true }, P.FreeRespec);
                Assert.Equal(new[] { true, true, true }, P.FreeRespec2);
                Assert.All(P.QuickSlotSave, q => Assert.True(q.slotIndex.Count + q.slotId.Count + q.slotUniqueid.Count == 0));
                Assert.Equal(new[] { 0, 1, 2 }, P.Sorting);
                Assert.Equal(new[] { 5, 5, 5 }, P.QuickSave);
                Assert.Equal(new[] { 0, 0, 0 }, P.StepTracker);
                Assert.Equal(new[] { 0, 0, 0 }, P.SkinType);
                // The filled-in skills depend on the character's class, so the second and third
                // characters get different sets.
                Assert.Equal(new[] { 0, 64, 2, 65 }, P.SkillList[1].skill);
                Assert.Equal(new[] { 0, 6, 8, 9 }, P.SkillList[2].skill);
                Assert.All(P.SkillLevel, l => Assert.Equal(new[] { 0, 0, 0, 0 }, l.skill));
                Assert.Equal(new[] { 98, 18, 0 }, P.Skillpoints);
                Assert.Equal(new[] { -1, -1, -1 }, P.ProfessionId);
                Assert.Equal(new[] { false, false, false }, P.Hardcore);
                Assert.Equal(new[] { 0, 0, 0 }, P.HardcoreKeys);
                Assert.All(P.CurrentEquipment, e => Assert.Equal(new[] { -1, -1, -1 }, e.EquipIndex));
                Assert.All(P.ReviveTimer, t => Assert.Equal(Now, t));
                Assert.Equal(1, P.AvatarTask[6]);
                Assert.Equal(1, P.AvatarTask[27]);
                Assert.Equal(new int[7], P.QuestProgress);
                Assert.Equal(new bool[7], P.Claim);
                Assert.Equal(30, P.ThemePurchased.Length);
                Assert.Equal(new[] { 0, 2 }, Enumerable.Range(0, 30).Where(i => P.ThemePurchased[i]));
                Assert.Equal(10, P.SkinOwn.Count);
                Assert.Equal(TimeSpan.Zero, Stats.TotalPlaytime);
                break;

            case "short lists":
                foreach (FieldInfo list in PerCharacter) Assert.True(((IList)list.GetValue(P)).Count == 3, list.Name);
                Assert.Equal(new[] { 2, 0, 0 }, P.Prestige);
                // The respec ran with every prestige in place.
                Assert.Equal(new[] { 78, 38, 18 }, P.Skillpoints);
                Assert.Equal(new[] { 0, 1, 67, 66 }, P.SkillList[2].skill);
                Assert.All(P.SkillLevel, l => Assert.Equal(new[] { 0, 0, 0, 0 }, l.skill));
                Assert.Equal(1, P.Adventures[2].v);
                Assert.Equal(2, P.Adventures[0].v);
                Assert.Equal(new[] { true, true, true }, P.FreeRespec);
                Assert.Equal(new[] { true, true, true }, P.FreeRespec2);
                Assert.Equal(new[] { 1, 0, 2 }, P.Sorting);
                Assert.Equal(new[] { 0, 5, 5 }, P.QuickSave);
                Assert.Equal(new[] { 4, 0, 0 }, P.SkinType);
                Assert.Equal(Now, P.ReviveTimer[2]);
                // The 2 that was stored does not survive: with ProfessionSkills emptied as well,
                // all three characters end without a profession.
                Assert.Equal(new[] { -1, -1, -1 }, P.ProfessionId);
                Assert.Equal(30, P.ThemePurchased.Length);
                Assert.Equal(new[] { 0, 2 }, Enumerable.Range(0, 30).Where(i => P.ThemePurchased[i]));
                Assert.Equal(10, P.SkinOwn.Count);
                Assert.Equal(new[] { true, false, false, false, false, false, false }, P.SkinOwn[9].own);
                // Still two entries: the repair adds missing lists but does not lengthen those
                // already there.
                Assert.Equal(new[] { true, false }, P.SkinOwn[5].own);
                break;

            case "old equipment":
                Assert.Equal(140, P.Coins);
                Assert.Equal(3, P.Keys);
                Inventory bag = P.inventory[0];
                Assert.Equal(new[] { 0, 17, 17, 17, 17, 17, 0 }, bag.ItemId);
                Assert.Equal(new[] { 3, 1, 1, 1, 1, 1, 1 }, bag.ItemAmount);
                // The equipment records moved with their rows: the -1 entries are the blank ones
                // beside the two potion rows.
                Assert.Equal(new[] { -1, 11, 12, 13, 14, 15, -1 }, bag.EquipItem.Select(e => e.uniqueid));
                Assert.Equal(new[] { 500 }, Record(0, 11).StatAmount);
                Assert.Equal(new[] { 1200 }, Record(0, 12).StatAmount);
                Assert.Equal(new[] { 6500 }, Record(0, 13).StatAmount);
                Assert.Equal(new[] { 150 }, Record(0, 14).StatAmount);
                Assert.Equal(new[] { 5000 }, Record(0, 15).StatAmount);
                Assert.Equal(new[] { 1, 2, 3, 4, 5, -1, -1, -1, -1, -1 }, Record(0, 11).UpgradeType);
                Assert.Equal(new[] { 1, 0, 1 }, Record(0, 11).UpgradeMax);
                Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 0 }, Record(0, 11).UpgradeMaxed);
                Assert.Equal(new[] { 0, 0, 0 }, Record(0, 12).UpgradeMax);
                // The bow left the Warrior's bag, its worn slot and its quick slot; the potion after it moved down.
                Assert.Equal(new[] { -1, 11, -1 }, P.CurrentEquipment[0].EquipIndex);
                Assert.Equal(new[] { 0, 6 }, P.QuickSlotSave[0].slotIndex);
                Assert.Equal(new[] { 0, 0 }, P.QuickSlotSave[0].slotId);
                Assert.Equal(new[] { -1, -1 }, P.QuickSlotSave[0].slotUniqueid);
                Assert.Equal(new[] { 17 }, P.inventory[1].EquipItem.Select(e => e.uniqueid));
                Assert.Equal(new[] { 17, -1, -1 }, P.CurrentEquipment[1].EquipIndex);
                foreach (string flag in Flags) Assert.True(Flag(flag), flag);
                break;

            case "flags already set":
                // This entry has no flag and is the one difference the migrations may make, so it
                // is set back for the comparison with the record as built.
                P.AvatarTask[27] = 0;
                Assert.Equal(built, GameJson.Serialize(P));
                // Put back to what the migrations leave, or the second run would set it again and
                // no longer match the snapshot.
                P.AvatarTask[27] = 1;
                Assert.Equal(TimeSpan.FromHours(5), Stats.TotalPlaytime);
                break;
        }
    }

    // Single repairs ----------------------------------------------------------------------------------

    [Fact]
    public void A_left_handed_players_pad_moves_to_the_mirrored_default()
    {
        CurrentRecord();
        // Clearing this flag makes the pad reset due. The mirrored place flips the sign of x and
        // keeps y, and the scale returns to 1.
        P.TimerUpdate = false;
        P.LeftHanded = true;
        P.DpadPosition = new Vector2(3, 4);
        P.DpadScaling = new Vector3(2, 2, 2);

        login.Patcher();

        Assert.Equal(new Vector2(-77.99f, -162.86f), P.DpadPosition);
        Assert.Equal(new Vector3(1, 1, 1), P.DpadScaling);
    }

    [Fact]
    public void The_coin_repair_is_marked_done_at_once_only_when_there_are_no_rewards_to_regrant()
    {
        CurrentRecord();
        P.FixAchieveBug2 = false;
        // Progress on an achievement means there are rewards to grant again, so the first run must
        // leave the flag, the coins and both texts alone.
        P.AchieveProgress[3] = 10;
        P.Coins = 20;
        P.Diamonds = 35;
        var notice = new GameObject("FixAchievementText").AddComponent<Text>();
        login.FixAchievementText = notice;
        login.money = new GameObject("Currency").AddComponent<Currency>();
        login.money.DiamondsText = new GameObject("Diamonds").AddComponent<Text>();

        login.Patcher();
        Assert.False(P.FixAchieveBug2);
        Assert.Equal(20, P.Coins);
        Assert.True(string.IsNullOrEmpty(notice.Content));
        Assert.True(string.IsNullOrEmpty(login.money.DiamondsText.Content));

        // With the progress gone there is nothing to grant, and the same record now gets the flag,
        // the notice and a refreshed diamond count.
        P.AchieveProgress[3] = 0;
        login.Patcher();
        Assert.True(P.FixAchieveBug2);
        Assert.Equal("Coins were not saving properly. We have fixed this issue and have updated your coins. Enjoy!", notice.Content);
        Assert.Equal("35", login.money.DiamondsText.Content);
    }

    /// <summary>
    /// No spawn row is set on the login screen. With the double ore item in the bag the whole
    /// repair waits: the flag stays clear and even the unrelated kind 7 item keeps its 9000.
    /// Without it the repair runs and caps 9000 at 6500. The 0 in the second row is not used.
    /// </summary>
    [Theory]
    [InlineData(true, false, 20000, 9000)]
    [InlineData(false, true, 0, 6500)]
    public void The_double_ore_repair_without_its_spawn_row_waits_only_when_an_item_needs_it(bool doubleOreItem, bool done, int ore, int kind7)
    {
        Stats.NewChar(0, "A", false, 0);
        CurrentRecord();
        P.EquipmentPatch1 = false;
        if (doubleOreItem) AddRow(0, 17, 1, Item(11, 13, 22, 20000));
        AddRow(0, 17, 1, Item(12, 7, 18, 9000));

        login.Patcher();

        Assert.Equal(done, P.EquipmentPatch1);
        if (doubleOreItem) Assert.Equal(ore, Record(0, 11).StatAmount[0]);
        Assert.Equal(kind7, Record(0, 12).StatAmount[0]);
    }

    [Fact]
    public void Coin_rows_leave_the_bag_with_their_equipment_record_so_later_items_keep_theirs()
    {
        Stats.NewChar(0, "A", false, 0);
        CurrentRecord();
        P.FixCoinKeyBug = false;
        // Rows 0 and 2 are currency and go, so item 12 moves from row 3 to row 1. Its quick slot
        // follows it, and the slot that pointed at the diamonds is dropped.
        AddRow(0, 10, 5);
        AddRow(0, 17, 1, Item(11, 2, 1, 10));
        AddRow(0, 9, 7);
        AddRow(0, 17, 1, Item(12, 2, 1, 10));
        P.QuickSlotSave[0] = new SaveQuickSlots { slotIndex = new List<int> { 3, 0 }, slotId = new List<int> { 17, 10 }, slotUniqueid = new List<int> { 12, -1 } };

        login.Patcher();

        Assert.Equal(5, P.Diamonds);
        Assert.Equal(7, P.Coins);
        Assert.Equal(new[] { 17, 17 }, P.inventory[0].ItemId);
        Assert.Equal(new[] { 11, 12 }, P.inventory[0].EquipItem.Select(e => e.uniqueid));
        Assert.Equal(new[] { 1 }, P.QuickSlotSave[0].slotIndex);
        Assert.Equal(new[] { 12 }, P.QuickSlotSave[0].slotUniqueid);
    }

    [Fact]
    public void Worn_equipment_entries_are_added_only_for_characters_without_one()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.NewChar(1, "B", false, 0);
        Stats.NewChar(2, "C", false, 0);
        CurrentRecord();
        P.PatchCurrentEquipment = false;
        P.CurrentEquipment.RemoveAt(2);
        // The 11 marks the first entry: a repair that rebuilt the whole list would reach the right
        // count but lose it.
        P.CurrentEquipment[0].EquipIndex = new[] { 11, -1, -1 };

        login.Patcher();

        Assert.Equal(3, P.CurrentEquipment.Count);
        Assert.Equal(new[] { 11, -1, -1 }, P.CurrentEquipment[0].EquipIndex);
    }

    [Fact]
    public void Repairs_that_index_per_character_lists_skip_missing_entries_instead_of_stopping()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.NewChar(1, "B", false, 0);
        Stats.NewChar(2, "C", false, 0);
        AddRow(0, 17, 1, Item(11, 3, 26, 30));
        AddRow(2, 0, -4);
        // Makes all the repairs due except the one of EquipmentUpdate, so they meet the damaged
        // lists in a single run.
        SetFlags(false);
        P.EquipmentUpdate = true;
        // Saves the repair from drawing a new id, for which this test has scripted no number.
        P.CloudId = "1234";
        // A record whose lists stop short of its three characters, with a class id no table knows.
        P.Level[1] = 50;
        P.Skillpoints.RemoveAt(2);
        // Removing the middle bag moves C's to index 1, so bags and characters no longer line up.
        P.inventory.RemoveAt(1);
        P.CharType[2] = 9;
        P.SkillList.RemoveAt(2);
        P.SkillLevel.RemoveAt(2);
        P.Hardcore.Clear();
        P.QuickSlotSave.RemoveAt(2);
        // Too short for entries 6 and 27, which the migrations set on a full array. They must skip
        // those and leave the length at 3.
        P.AvatarTask = new int[3];
        P.Vip = 5;

        login.Patcher();

        // Points and bags are not padded, while the lists checked below do get back to three
        // entries.
        Assert.Equal(2, P.Skillpoints.Count);
        Assert.Equal(2, P.inventory.Count);
        // The entry is created, but class 9 has no starting skills to put in it.
        Assert.Empty(P.SkillList[2].skill);
        Assert.Empty(P.SkillLevel[2].skill);
        Assert.Equal(3, P.QuickSlotSave.Count);
        Assert.Equal(new[] { false, false, false }, P.Hardcore);
        Assert.Equal(3, P.AvatarTask.Length);
        // The first bag still matches its character, a class 0 one, so the bow is taken out and
        // nothing remains.
        Assert.Empty(P.inventory[0].ItemId);
        // The bag that now sits at slot 1 belongs to C; its negative amount is mended all the same.
        Assert.Equal(new[] { 1 }, P.inventory[1].ItemAmount);
    }

    [Fact]
    public void The_migrations_end_by_saving_and_loading_the_saved_language()
    {
        CurrentRecord();
        P.Language = "FR-French";
        P.Coins = 9;

        login.Patcher();

        Assert.Equal("FR-French", Localize.word.Language);
        // The class names are replaced in the static table, not just in the loaded translation,
        // which is why Dispose has to restore them.
        Assert.Equal("Guerrier", Stats.ClassName[0]);
        Assert.Contains("\"Coins\":9", SaveText);
    }

    [Fact]
    public void The_start_up_screen_runs_the_migrations_on_the_save_it_loaded_and_wrote()
    {
        // The real start-up scene is built here, so the resources in place before the test are
        // needed instead of the two small language files.
        GameResources.Root = previousRoot;
        Stats.NewChar(0, "A", false, 0);
        Stats.NewChar(6, "B", false, 0);
        CurrentRecord();
        P.Adventures.Clear();
        P.Sorting.Clear();
        File.WriteAllText(Stats.SavePath, GameJson.Serialize(P));
        // An empty record in memory means that the two characters found afterwards can come only
        // from the file just written.
        Stats.player = new PlayerSave();
        // The scene may draw numbers that no script foresees; a fixed seed answers them the same
        // way on each run.
        draws.Fallback = new SystemRandom(1);

        Bootstrap.RegisterScenes();
        host.Boot(Bootstrap.MainMenu);
        host.Frames(2);

        Assert.Equal(2, P.Adventures.Count);
        Assert.Equal(new[] { 0, 1 }, P.Sorting);
        Assert.Contains("\"Sorting\":[0,1]", SaveText);
        Assert.Empty(host.Errors);
    }
}
