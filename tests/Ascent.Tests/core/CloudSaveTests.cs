/*
 * Checks the cloud copy of a player record: the text Stats.CloudSaveGame writes, what
 * Stats.LoadCloudSaving restores from it, and which copies are refused with the local record left
 * alone. BuildFixture fills the current record with values unlike the defaults; a test then
 * uploads it, may spoil the text, and passes it through Download to get the object to restore. The
 * record, the play times and the slot in use are static in Stats, so tests set or clear them
 * before a restore to show where a value came from.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ascent.Core;
using Ascent.Platform.Serialization;
using Ascent.Platform.Services;
using Ascent.Platform.Text;

namespace Ascent.Tests.Core;

public class CloudSaveTests : SaveSandbox
{
    /// <summary>
    /// Looked up at each use, so after a successful restore it means the new record. A test that
    /// compares with the earlier one has to keep its own reference first.
    /// </summary>
    static PlayerSave P => Stats.player;

    // Fields the cloud copy leaves out: a restore gives them the new record's defaults.
    static readonly string[] NotCarried =
    {
        "CustomLogin", "ForceUpdate", "WarnDaily", "FixEquipmentBug", "DpadPosition", "DpadScaling", "DpadOpacity",
        "DpadOpacityPress", "InvertDpad", "LastGlobalNews", "ShowGlobalNews", "ConvertText", "RetryCloud", "DailyDiamonds",
    };

    // Set here by hand, or by the roster and the save; every other plain field gets a distinct value.
    static readonly string[] SetByHand = { "Version", "Language", "LastLoginString", "DoubleXPString", "Playtime", "DoubleXp", "Testing" };

    /// <summary>
    /// The kind goes into Id and the slot into EquipType. The first stat depends on the unique id,
    /// 261 for item 11 and 262 for item 12, so two items that changed places would not compare
    /// equal.
    /// </summary>
    static EquipInfo Item(int uid, int kind, int slot) => new EquipInfo
    {
        uniqueid = uid,
        StatID = new List<int> { 17, 3 },
        StatAmount = new List<int> { 250 + uid, 40 },
        Gold = true,
        UpgradeId = new[] { 1, 2, 3 },
        UpgradeAmount = new[] { 10, 20, 30 },
        EquipType = slot,
        Id = kind,
        Tier = 4,
        Level = 37,
        SmithMaxLevel = 6,
        UpgradeMax = new[] { 1, 0, 1 },
        Reroll = 3,
        Fav = true,
        UpgradeType = new[] { 5, 6, -1, -1, -1, -1, -1, -1, -1, -1 },
        UpgradeMaxed = new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        UpgradeLimit = 2,
        IncreaseLimit = 1,
    };

    /// <summary>
    /// Adds to the three lists together so that they stay in step by row. Without equipment the row
    /// gets a blank record, whose unique id is -1; item 17 is the one that marks an equipment row.
    /// </summary>
    static void AddRow(int slot, int item, int amount, EquipInfo equipment)
    {
        Inventory bag = P.inventory[slot];
        bag.ItemId.Add(item);
        bag.ItemAmount.Add(amount);
        bag.EquipItem.Add(equipment ?? new EquipInfo());
    }

    // Three characters with bags and equipment, a saved run, skins, achievements, themes and dates; every
    // carried plain field away from its default so a field the round trip drops cannot pass unnoticed.
    void BuildFixture()
    {
        // Counts the skipped fields too, so the value comes from the field's position: an int in
        // third place gets 1003, a float 0.503. No two fields of one such type share a value, so a
        // swap of two shows up. Booleans are flipped from what they hold.
        int index = 0;
        foreach (FieldInfo field in typeof(PlayerSave).GetFields())
        {
            index++;
            if (SetByHand.Contains(field.Name)) continue;
            object value = field.FieldType switch
            {
                Type t when t == typeof(int) => 1000 + index,
                Type t when t == typeof(long) => 5_000_000_000L + index,
                Type t when t == typeof(float) => 0.5f + index / 1000f,
                Type t when t == typeof(bool) => !(bool)field.GetValue(P),
                Type t when t == typeof(string) => "text" + index,
                _ => null,
            };
            if (value != null) field.SetValue(P, value);
        }
        P.Version = Stats.version;
        P.Language = "FR-French";
        // The loop has no case for vectors, so these two are moved off their defaults by hand.
        P.DpadPosition = new Vector2(1, 2);
        P.DpadScaling = new Vector3(2, 2, 2);
        // First, middle and last of the 30 themes, so that a table cut short or shifted by one at
        // either end is noticed.
        P.ThemePurchased[0] = P.ThemePurchased[15] = P.ThemePurchased[29] = true;
        P.QuestProgress = new[] { 1, 0, 3, 0, 5, 0, 7 };
        P.Claim[2] = true;
        P.DisplayClaim[4] = true;
        P.ClaimChest[1] = true;
        P.AvatarTask[0] = 4;
        P.AvatarTask[6] = 2;
        P.UnlockedAvatar[3] = true;
        // The highest filled index decides how long the trimmed table is in the cloud text: 51
        // here gives 52 entries, and 10 in the two tables below gives 11.
        P.AchieveProgress[0] = 120;
        P.AchieveProgress[51] = 9;
        P.AchieveCurrentGoal[10] = 2;
        P.Achieved[10] = true;
        P.CacheLastWeeksRanks = new[] { 1, 2, 3, 4, 5, 6 };
        P.CacheLastWeeksHardcoreRanks = new[] { 6, 5, 4, 3, 2, 1 };
        P.PromoUsed = new List<string> { "LAUNCH", "SPRING" };
        P.SkinOwn = new List<OwnSkins>();
        for (int c = 0; c < 10; c++) P.SkinOwn.Add(new OwnSkins { own = new List<bool> { true, c % 2 == 0, false } });
        P.LastLogin = Now.AddHours(-5);
        P.DoubleXP = Now.AddDays(2);
        // Both totals are kept in Stats and not set through the record, so the reflection loop
        // above can't reach them.
        Stats.TotalPlaytime = new TimeSpan(3, 4, 5, 6);
        Stats.TotalDoubleXp = TimeSpan.FromMinutes(95);
        P.UniqueID = 2;

        // The roster comes before the lists that follow: NewChar adds a character's entries, and
        // the assignments then replace whole lists with three values each, one per character in
        // this order.
        Stats.NewChar(0, "Brom", false, 1);
        Stats.NewChar(6, "Vela", true, 0);
        Stats.NewChar(3, "Mor", false, 2);
        // A permutation of 0 to 2, one card place for each character; a repeat or a 3 would get
        // the copy refused.
        P.Sorting = new List<int> { 2, 0, 1 };
        P.Level = new List<int> { 40, 12, 100 };
        P.Xp = new List<int> { 500, 20, 9000 };
        P.Skillpoints = new List<int> { 3, 0, 12 };
        P.StepTracker = new List<int> { 4000, 300, 12000 };
        P.Prestige = new List<int> { 0, 0, 2 };
        P.Kills = new List<int> { 900, 40, 15000 };
        P.Deaths = new List<int> { 3, 1, 20 };
        P.isDead[1] = true;
        P.TypeofDeath[1] = 1;
        P.CompletedTutorial[0] = P.CompletedTutorial[2] = true;
        P.HardcoreCoins[1] = 70;
        P.HardcoreDiamonds[1] = 5;
        P.HardcoreKeys[1] = 2;
        P.FreeRespec[0] = false;
        P.FreeRespec2[2] = true;
        P.QuickSave = new List<int> { 5, 3, 7 };
        P.ProfessionId[2] = 4;
        P.ProfessionSkills[2] = new NewSkills { SkillId = new List<int> { 60, 61 }, Missions = new[] { 3, 0, 9, 1, 0 } };
        P.SkillList[2].skill.Add(35);
        P.SkillLevel[2].skill = new List<int> { 5, 4, 3, 2, 1 };
        P.ReviveTimer[1] = Now.AddMinutes(24);

        // Two plain rows and two equipment rows, mixed, so a restore that matched records to rows
        // without looking at the item would put them in the wrong place.
        AddRow(0, 0, 3, null);
        AddRow(0, 17, 1, Item(11, 2, 0));
        AddRow(0, 9, 40, null);
        AddRow(0, 17, 1, Item(12, 7, 1));
        AddRow(1, 17, 1, Item(13, 14, 2));
        AddRow(1, 5, 2, null);
        P.UniqueEquipment = 13;
        // Worn slots hold unique ids, here items 11 and 12 from the first bag, with -1 for an
        // empty slot.
        P.CurrentEquipment[0].EquipIndex = new[] { 11, 12, -1 };
        P.QuickSlotSave[0] = new SaveQuickSlots { slotIndex = new List<int> { 0, 1 }, slotId = new List<int> { 0, 17 }, slotUniqueid = new List<int> { -1, 11 } };
        P.Adventures[0] = new SaveAdventure
        {
            Steps = 812, Kills = 77, Coins = 410, Ded = 1, MaxSoulCount = 10, SoulCount = 4, NextCampfire = 900,
            CampfireIncrease = 3, NextCave = 1000, NextOverworldBoss = 3500, CaveIncrease = 2, BiomeIncrease = 1,
            EnemyLevel = 33, SectionScale = 4, Anarchy = 2, Buffs = new[] { 3, -1, 7 }, RankingDeadline = "5249212345678901234",
            Zevududed = Stats.EnryptString("01:02:03"), v = 2, Soul = new SoulSave { soulId = 3, Dmg = 40, Hp = 90, MaxHp = 120 },
        };
        // A run without a bound soul is stored as a soul of zeros, which reads back as none.
        P.Adventures[1].Soul = new SoulSave();
        P.Adventures[2].Soul = new SoulSave();
        // The text copies of the dates are refreshed by the save that every upload follows.
        Stats.SaveGame();
    }

    /// <summary>
    /// The upload writes Force as false, and a copy without it is not restored, so the flag is set
    /// here after parsing. Passing false gives the copy that must be left alone.
    /// </summary>
    static CloudSave Download(string text, bool force = true)
    {
        CloudSave save = GameJson.Deserialize<CloudSave>(text);
        save.Force = force;
        return save;
    }

    // Round trip --------------------------------------------------------------------------------------

    [Fact]
    public void A_restored_cloud_copy_gives_back_every_field_the_copy_carries()
    {
        BuildFixture();
        // Still the full fixture after the restore, because Stats.player is given another object
        // below and this one is no longer written to.
        PlayerSave before = P;
        TimeSpan playtime = Stats.TotalPlaytime, doubleXp = Stats.TotalDoubleXp;
        string text = Stats.CloudSaveGame();

        // A fresh install downloads it.
        Stats.player = new PlayerSave();
        // Cleared so that the totals compared at the end can only have come from the text.
        Stats.TotalPlaytime = Stats.TotalDoubleXp = TimeSpan.Zero;
        Assert.True(Stats.LoadCloudSaving(Download(text)));

        var fresh = new PlayerSave();
        // Goes through the fields by reflection, so one added to PlayerSave is checked without a
        // change here: it must survive the round trip or be named in NotCarried.
        foreach (FieldInfo field in typeof(PlayerSave).GetFields())
        {
            // Neither carried over nor compared with a new record: five flags, all false, are
            // expected whatever was uploaded.
            if (field.Name == "Testing") Assert.Equal(new bool[5], P.Testing);
            else if (NotCarried.Contains(field.Name)) RecordAssert.Equal(field.GetValue(fresh), field.GetValue(P), field.Name);
            else RecordAssert.Equal(field.GetValue(before), field.GetValue(P), field.Name);
        }
        Assert.Equal(playtime, Stats.TotalPlaytime);
        Assert.Equal(doubleXp, Stats.TotalDoubleXp);
        // Written out as literals, because the loop compares one new record with another and would
        // not notice a changed default.
        Assert.Equal(5, P.RetryCloud);
        Assert.True(P.ShowGlobalNews);
        Assert.Equal(new Vector2(77.99f, -133.1f), P.DpadPosition);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_cloud_text_lists_the_short_keys_in_order_with_trimmed_and_zero_one_arrays()
    {
        BuildFixture();
        string text = Stats.CloudSaveGame();
        using JsonDocument doc = JsonDocument.Parse(text);
        JsonElement root = doc.RootElement;

        // The sequence comparison checks order as well as names, so a key added to the upload has
        // to be added here in its place.
        string[] keys =
        {
            "RA", "Testing", "CloudId", "DeviceId", "LinkId", "TrueId", "Force", "v", "cv", "bs", "tt", "stt", "qs", "lang",
            "dq", "wq", "thp", "qp", "c", "dc", "qx", "cc", "at", "ua", "ru", "ud", "lh", "pu", "Fix1", "Fix2", "Fix3", "Fix4",
            "Fix6", "Fix7", "Fix8", "Fix9", "Fix10", "Fix11", "Fix12", "Fix13", "Fix14", "Fix15", "Fix16", "Fix17", "Fix18",
            "Fix19", "clv", "clr", "clrh", "ns", "nt", "eh", "uh", "tsc", "a", "pt", "pdx", "dxp", "tk", "tst", "tp", "td",
            "tcc", "tdu", "tcu", "tdr", "lls", "dxs", "u", "ap", "acg", "ach", "m", "s", "Mute", "mcs", "ct", "ht", "hc", "hk",
            "hth", "hch", "hkh", "CharS", "CharC", "CharK", "uid", "k", "co", "d", "vi", "vix", "unid", "invi", "inva", "ce",
            "qss", "cei", "h", "sor", "hco", "hd", "hke", "n", "cty", "l", "st", "sp", "pre", "fr", "fr2", "pi", "ps", "adv",
            "sl", "sle", "so", "rts", "lc", "ki", "de", "Xp", "ide", "tode", "ue", "dd",
        };
        Assert.Equal(keys, root.EnumerateObject().Select(m => m.Name));
        Assert.Equal(
            new[] { "uid", "sid", "sa", "g", "upid", "upa", "et", "id", "t", "lvl", "sml", "upm", "rr", "fav", "ut", "upmx", "ul", "il" },
            root.GetProperty("cei")[0].EnumerateObject().Select(m => m.Name));
        // The text must be a single line, without the line breaks of indented JSON.
        Assert.DoesNotContain('\n', text);

        static int[] Ints(JsonElement e) => e.EnumerateArray().Select(x => x.GetInt32()).ToArray();
        Assert.Equal(AppServices.DeviceId, root.GetProperty("DeviceId").GetString());
        Assert.Equal("v1", root.GetProperty("cv").GetString());
        Assert.False(root.GetProperty("Force").GetBoolean());
        Assert.Equal(5, root.GetProperty("Testing").GetArrayLength());
        // Themes travel at full length, 30 entries of 0 or 1. The avatar tables checked below end
        // at their last non-zero entry: index 6 filled gives seven entries, index 3 gives four.
        int[] themes = Ints(root.GetProperty("thp"));
        Assert.Equal(30, themes.Length);
        Assert.Equal(new[] { 0, 15, 29 }, Enumerable.Range(0, 30).Where(i => themes[i] == 1));
        Assert.All(themes, t => Assert.True(t == 0 || t == 1));
        Assert.Equal(new[] { 4, 0, 0, 0, 0, 0, 2 }, Ints(root.GetProperty("at")));
        Assert.Equal(new[] { 0, 0, 0, 1 }, Ints(root.GetProperty("ua")));
        Assert.Equal(52, root.GetProperty("ap").GetArrayLength());
        Assert.Equal(11, root.GetProperty("acg").GetArrayLength());
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 }, Ints(root.GetProperty("ach")));
        Assert.Equal(7, root.GetProperty("qp").GetArrayLength());
        // The fixture sets UniqueID to 2 and then adds three characters, whose bags are owned by
        // 3, 4 and 5.
        Assert.Equal(new[] { 3, 4, 5 }, Ints(root.GetProperty("unid")));
        Assert.Equal(new[] { 11, 12, 13 }, root.GetProperty("cei").EnumerateArray().Select(e => e.GetProperty("uid").GetInt32()));
        // The record itself keeps its full-length tables.
        Assert.Equal(100, P.AvatarTask.Length);
        Assert.Equal(100, P.AchieveProgress.Length);
    }

    [Fact]
    public void A_record_without_achievement_progress_uploads_empty_tables_and_restores_full_ones()
    {
        Stats.NewChar(1, "Ash", false, 0);
        string text = Stats.CloudSaveGame();
        // A table of nothing but zeros is trimmed to an empty one, not to a single zero. The
        // restore below must then bring it back to 100 entries, the length the record works with.
        Assert.Contains("\"ap\":[],\"acg\":[],\"ach\":[]", text);
        Assert.Contains("\"at\":[],\"ua\":[]", text);

        Assert.True(Stats.LoadCloudSaving(Download(text)));
        Assert.Equal(new int[100], P.AchieveProgress);
        Assert.Equal(new int[100], P.AchieveCurrentGoal);
        Assert.Equal(new bool[100], P.Achieved);
        Assert.Equal(new int[100], P.AvatarTask);
    }

    [Fact]
    public void Bag_equipment_travels_one_record_per_equipment_row_in_bag_and_row_order()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.NewChar(1, "B", false, 0);
        AddRow(0, 9, 40, null);
        AddRow(0, 17, 1, Item(11, 2, 0));
        AddRow(1, 17, 1, Item(12, 14, 1));
        AddRow(1, 3, 2, null);

        CloudSave cloud = Download(Stats.CloudSaveGame());
        // Four rows but two records, because only rows of item 17 send one.
        Assert.Equal(2, cloud.cei.Count);
        Assert.True(Stats.LoadCloudSaving(cloud));

        // Records are handed out in the order of bags and rows: the first goes to row 1 of the
        // first bag, the second to row 0 of the other. The plain rows use none up and get a blank
        // with id -1.
        Assert.Equal(new[] { -1, 11 }, P.inventory[0].EquipItem.Select(e => e.uniqueid));
        Assert.Equal(new[] { 12, -1 }, P.inventory[1].EquipItem.Select(e => e.uniqueid));
        Assert.Equal(-1, P.inventory[0].EquipItem[0].EquipType);
    }

    [Fact]
    public void An_odd_equipment_row_keeps_its_place_and_shifts_no_later_item()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.NewChar(1, "B", false, 0);
        // An equipment row with a blank record, a plain row with a stray record, a row whose record is missing.
        AddRow(0, 17, 1, new EquipInfo());
        AddRow(0, 4, 1, Item(50, 3, 0));
        AddRow(0, 17, 1, Item(51, 2, 0));
        AddRow(0, 17, 1, null);
        // AddRow has just put a blank in for the null, so it is taken out again: the bag now has
        // four items but only three equipment records.
        P.inventory[0].EquipItem.RemoveAt(3);
        AddRow(1, 17, 1, Item(60, 5, 1));

        CloudSave cloud = Download(Stats.CloudSaveGame());
        // The three equipment rows of the first bag send -1, 51 and -1, and the second bag sends
        // 60. Item 50 stays behind because its row holds item 4. If the blank or the missing
        // record were skipped, 51 and 60 would each move to an earlier row.
        Assert.Equal(new[] { -1, 51, -1, 60 }, cloud.cei.Select(e => e.uid));
        Assert.True(Stats.LoadCloudSaving(cloud));

        // Row by row: the blank, the plain row without its stray record, item 51, and a blank
        // where the record was missing.
        Assert.Equal(new[] { -1, -1, 51, -1 }, P.inventory[0].EquipItem.Select(e => e.uniqueid));
        Assert.Equal(new[] { 60 }, P.inventory[1].EquipItem.Select(e => e.uniqueid));
    }

    [Fact]
    public void Restoring_keeps_the_slot_in_use_within_the_restored_roster()
    {
        Stats.NewChar(0, "A", false, 0);
        // Taken while the roster has one character. The two added afterwards exist only locally,
        // so slot 2, in use at the restore, would lie past the end of the restored lists.
        string text = Stats.CloudSaveGame();
        Stats.NewChar(1, "B", false, 0);
        Stats.NewChar(2, "C", false, 0);
        Stats.CurrentChar = 2;

        Assert.True(Stats.LoadCloudSaving(Download(text)));
        Assert.Equal(0, Stats.CurrentChar);
    }

    [Fact]
    public void Members_missing_from_the_text_take_the_cloud_defaults_and_a_short_theme_list_fills_what_it_has()
    {
        // Only two members are present. The three theme values go into the first places of a table
        // that keeps its 30 entries, so themes 0 and 2 are owned and the rest are not.
        Assert.True(Stats.LoadCloudSaving(Download("""{"thp":[1,0,1],"tt":2}""")));

        Assert.Equal(0, P.RewardedAds);
        Assert.Equal(30, P.ThemePurchased.Length);
        Assert.Equal(new[] { 0, 2 }, Enumerable.Range(0, 30).Where(i => P.ThemePurchased[i]));
        Assert.Equal(2, P.ThemeType);
        Assert.Equal(Stats.version, P.Version);
        // An empty roster is accepted: the per-character lists agree with one another at length
        // zero.
        Assert.Empty(P.Level);
        Assert.Equal(DateTime.MinValue, P.LastLogin);
    }

    // Refusals ---------------------------------------------------------------------------------------

    [Fact]
    public void A_copy_not_set_to_force_changes_nothing()
    {
        BuildFixture();
        PlayerSave local = P;
        string text = Stats.CloudSaveGame();
        // Changed after the upload so that the local record and the copy differ; a copy applied by
        // mistake would bring the old coins back.
        P.Coins = 7;

        Assert.False(Stats.LoadCloudSaving(Download(text, force: false)));
        Assert.Same(local, P);
        Assert.Equal(7, P.Coins);
        // Leaving an unforced copy alone is an ordinary outcome, unlike the refusals below, and is
        // not logged as an error.
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each row breaks one rule between parts of an otherwise good copy. The fixture has three
    /// characters, so card place 3 is past the roster, and three equipment rows, so removing or
    /// adding a record puts the counts at odds. The text is only a label, shown when the assertion
    /// fails.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Inconsistent => new()
    {
        { "a run list shorter than the roster", c => c["adv"].AsArray().RemoveAt(2) },
        { "fewer bag owners than bags", c => c["unid"].AsArray().RemoveAt(0) },
        { "a bag with fewer amounts than items", c => c["inva"][0]["skill"].AsArray().RemoveAt(0) },
        { "an equipment row without its record", c => c["cei"].AsArray().RemoveAt(2) },
        { "an equipment record without its row", c => c["cei"].AsArray().Add(new JsonObject()) },
        { "a card place past the roster", c => c["sor"][0] = 3 },
        { "two characters on one card place", c => c["sor"][1] = c["sor"][0].DeepClone() },
        { "worn slots cut short", c => c["ce"][0]["EquipIndex"] = new JsonArray(-1) },
        { "a per-character list missing", c => c["h"] = null },
        { "a class that does not exist", c => c["cty"][1] = 8 },
        { "an empty bag entry", c => c["invi"][1] = null },
        { "skill levels out of step with skills", c => c["sle"][0]["skill"].AsArray().Add(0) },
        { "a last-login text that is no date", c => c["lls"] = "yesterday" },
        { "a revive time that is no date", c => c["rts"][0] = "soon" },
        { "a play time that is no span", c => c["pt"] = "ten hours" },
    };

    [Theory]
    [MemberData(nameof(Inconsistent))]
    public void An_inconsistent_cloud_copy_is_refused_and_the_local_record_stays(string fault, Action<JsonObject> spoil)
    {
        BuildFixture();
        JsonObject cloud = JsonNode.Parse(Stats.CloudSaveGame()).AsObject();
        spoil(cloud);
        PlayerSave local = P;
        // The same-object check alone would pass if a refused copy had already changed some
        // fields; comparing the text before and after rules that out. The file and the play time
        // are held for the same reason.
        string localText = GameJson.Serialize(P);
        string file = SaveText;
        TimeSpan playtime = Stats.TotalPlaytime;

        Assert.False(Stats.LoadCloudSaving(Download(cloud.ToJsonString())), fault);

        Assert.Same(local, P);
        Assert.Equal(localText, GameJson.Serialize(P));
        Assert.Equal(file, SaveText);
        Assert.Equal(playtime, Stats.TotalPlaytime);
        Assert.Contains(Errors, e => e.Contains("cloud save refused"));
    }

    [Fact]
    public void A_consistent_copy_is_restored_with_what_no_run_could_start_from_repaired()
    {
        // Unlike the refusals above, the lists here still agree with each other and only single
        // values are impossible, so the copy is taken and those values are mended.
        Stats.NewChar(0, "A", false, 0);
        Stats.NewChar(6, "B", false, 0);
        JsonObject cloud = JsonNode.Parse(Stats.CloudSaveGame()).AsObject();
        cloud["sl"][0]["skill"][1] = 500;
        cloud["ce"][1]["EquipIndex"][0] = 4242;
        cloud["adv"][0]["Steps"] = int.MaxValue;
        cloud["adv"][1]["Buffs"] = new JsonArray();
        cloud["l"][1] = 0;

        Assert.True(Stats.LoadCloudSaving(Download(cloud.ToJsonString())));

        // The unknown skill is dropped and not replaced, and its level goes with it, so both lists
        // end with three entries and stay in step.
        Assert.Equal(new[] { 0, 2, 3 }, P.SkillList[0].skill);
        Assert.Equal(3, P.SkillLevel[0].skill.Count);
        Assert.Equal(-1, P.CurrentEquipment[1].EquipIndex[0]);
        Assert.Equal(SaveRepair.MaxRunSteps, P.Adventures[0].Steps);
        Assert.Equal(new[] { -1, -1, -1 }, P.Adventures[1].Buffs);
        Assert.Equal(1, P.Level[1]);
        // One warning for each of the five values spoiled above, with a prefix that sets them
        // apart from repairs of the local file.
        Assert.Equal(5, Warnings.Count(w => w.StartsWith("cloud save: ")));
    }

    /// <summary>
    /// A word where a list belongs, a word for a number inside an item, text that breaks off, and a
    /// bare null. The last is valid JSON, yet it must throw too and not come back as a null object.
    /// </summary>
    [Theory]
    [InlineData("""{"l":"three"}""")]
    [InlineData("""{"cei":[{"uid":"x"}]}""")]
    [InlineData("""{"RA":5""")]
    [InlineData("null")]
    public void A_malformed_cloud_text_never_becomes_a_record(string text)
    {
        BuildFixture();
        PlayerSave local = P;

        Assert.Throws<GameJsonException>(() => GameJson.Deserialize<CloudSave>(text));
        // What a caller is left with when parsing failed: a null copy is refused with an error,
        // and the record in use stays the same object.
        Assert.False(Stats.LoadCloudSaving(null));
        Assert.Same(local, P);
        Assert.Contains(Errors, e => e.Contains("local save is kept"));
    }
}
