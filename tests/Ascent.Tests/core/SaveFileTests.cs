/*
 * Checks the save file from both sides: what Stats.SaveGame writes and what Stats.LoadGame makes
 * of it. BuildFixture fills Stats.player with values away from their defaults, so a member that is
 * lost on the way shows up as a difference. Other tests write small JSON texts by hand to act as
 * older or incomplete saves. To prove that a value came from the file, tests that save and reload
 * replace the static record in between. SaveSandbox supplies the folder, the fixed clock and the
 * collected log errors.
 */
using System.Text.Json;
using Ascent.Core;
using Ascent.Platform.Text;

namespace Ascent.Tests.Core;

public class SaveFileTests : SaveSandbox
{
    // Three characters with bags, worn items, quick slots, a saved run and every kind of field set away from its default.
    PlayerSave BuildFixture()
    {
        // The characters come first because the lines below index into lists that NewChar fills,
        // up to index 2.
        Stats.NewChar(0, "Aldo", false, 0);
        Stats.NewChar(6, "Bree", true, 2);
        Stats.NewChar(7, "Cato", false, 1);
        PlayerSave p = Stats.player;
        p.Version = Stats.version;
        p.Username = "Tester";
        p.CloudId = "0420";
        p.Coins = 1234;
        p.Diamonds = 56;
        // Larger than an int can hold (about 2.1 billion), so narrowing this member to 32 bits
        // would be caught.
        p.TotalCoinsCollected = 5_000_000_000L;
        // These fractions are exact in binary, so the texts expected in the file can be compared
        // literally.
        p.DpadPosition = new System.Numerics.Vector2(12.5f, -40.25f);
        p.DpadScaling = new System.Numerics.Vector3(1.5f, 1.5f, 1f);
        p.DpadOpacity = 0.3f;
        p.ThemePurchased[4] = true;
        p.AchieveProgress[51] = 9;
        p.PromoUsed.Add("spring");
        p.LastLogin = Now.AddDays(-1);
        p.DoubleXP = Now.AddHours(-3);
        p.ReviveTimer[1] = Now.AddMinutes(40);
        p.isDead[1] = true;
        // One entry per class, not per character; the even classes also own their second skin.
        for (int c = 0; c < 8; c++) p.SkinOwn.Add(new OwnSkins { own = { true, c % 2 == 0 } });

        // The braces after StatID and StatAmount add to the lists that a new EquipInfo already
        // has, while the arrays given with new replace the default ones.
        var sword = new EquipInfo
        {
            uniqueid = 11, StatID = { 0, 5 }, StatAmount = { 14, 3 }, Gold = true, UpgradeId = new[] { 2, 4, 6 },
            UpgradeAmount = new[] { 1, 2, 3 }, EquipType = 0, Id = 7, Tier = 3, Level = 22, SmithMaxLevel = 6, Reroll = 2, Fav = true,
        };
        sword.UpgradeType[0] = 5;
        sword.UpgradeMaxed[0] = 1;
        sword.UpgradeLimit = 1;
        p.inventory[0].ItemId.AddRange(new[] { 9, 17 });
        p.inventory[0].ItemAmount.AddRange(new[] { 40, 1 });
        // The bag lists are parallel: row 0 is 40 of item 9 with a blank equipment record, row 1
        // is item 17 with the sword. The worn slot and the quick slot below both name the sword by
        // its unique id 11.
        p.inventory[0].EquipItem.AddRange(new[] { new EquipInfo(), sword });
        p.CurrentEquipment[0].EquipIndex = new[] { 11, -1, -1 };
        p.QuickSlotSave[0].slotIndex.Add(1);
        p.QuickSlotSave[0].slotId.Add(17);
        p.QuickSlotSave[0].slotUniqueid.Add(11);

        // Only the first character's run gets a bound soul. The other two keep null, which the
        // round-trip test depends on.
        p.Adventures[0] = new SaveAdventure
        {
            Steps = 420, Kills = 31, Coins = 77, Ded = 2, MaxSoulCount = 10, SoulCount = 4, NextCampfire = 512, CampfireIncrease = 3,
            NextCave = 610, NextOverworldBoss = 3500, CaveIncrease = 2, BiomeIncrease = 1, EnemyLevel = 12, SectionScale = 2, Anarchy = 1,
            Buffs = new[] { 3, -1, 7 }, RankingDeadline = DateText.Write(new DateTime(2026, 3, 16, 0, 0, 0, DateTimeKind.Utc)),
            Zevududed = Stats.EnryptString("01:02:03"), v = 2, Soul = new SoulSave { soulId = 5, Dmg = 12, Hp = 30, MaxHp = 40 },
        };
        p.SkillLevel[1].skill[2] = 4;
        p.ProfessionId[2] = 3;
        p.ProfessionSkills[2].SkillId.Add(67);
        p.ProfessionSkills[2].Missions = new[] { 1, 2, 3, 4, 5 };
        // The two time totals live in Stats and not in the record; saving writes them into it as
        // texts.
        Stats.TotalPlaytime = new TimeSpan(5, 4, 3);
        Stats.TotalDoubleXp = TimeSpan.FromMinutes(30);
        return p;
    }

    [Fact]
    public void A_saved_record_reads_back_equal_field_by_field()
    {
        PlayerSave original = BuildFixture();
        // Makes sure that the fixture really covers the case without a soul before it is saved.
        Assert.Null(original.Adventures[2].Soul);
        Stats.SaveGame();

        // Clears the record and both totals, so whatever is equal afterwards must have been read
        // from the file.
        Stats.player = new PlayerSave();
        Stats.TotalPlaytime = TimeSpan.Zero;
        Stats.TotalDoubleXp = TimeSpan.Zero;
        Stats.LoadGame();

        // Loading must put a new record in place; if it were the same object, the comparison below
        // would prove nothing.
        Assert.NotSame(original, Stats.player);
        // A run without a bound soul comes back as an empty soul, which counts as none.
        Assert.Equal(0, Stats.player.Adventures[2].Soul.Hp);
        // Null souls do not survive the round trip as null, so the expected record is adjusted
        // before the full comparison. Run 0 has a real soul and needs no change.
        original.Adventures[1].Soul = new SoulSave();
        original.Adventures[2].Soul = new SoulSave();
        RecordAssert.Equal(original, Stats.player);
        Assert.Equal(new TimeSpan(5, 4, 3), Stats.TotalPlaytime);
        Assert.Equal(TimeSpan.FromMinutes(30), Stats.TotalDoubleXp);
        Assert.Empty(Errors);
    }

    // The save format's member order, written out so that moving a field in a record breaks old files and this test.
    // The dates LastLogin and DoubleXP (after ExplainHardcore) and ReviveTimer (after SkinOwn) are not written.
    static readonly string[] SaveOrder =
    {
        "RewardedAds", "Testing", "CustomLogin", "CloudId", "LinkId", "TrueId", "Version", "Language", "BatterySaver",
        "ThemeType", "ThemePurchased", "ForceUpdate", "QuestProgress", "Claim", "DisplayClaim", "QuestXp", "ClaimChest",
        "AvatarTask", "UnlockedAvatar", "RateUs", "UseDpad", "LeftHanded", "PromoUsed", "FixAchieveBug2", "FixCoinKeyBug",
        "EquipmentUpdate", "PatchCurrentEquipment", "EquipmentPatch1", "EquipmentPatch2", "EquipmentPatch3",
        "EquipmentPatch4", "DailyQuestUpdate", "HardcoreUpdate", "HardcoreUpdate3", "TimerUpdate", "RespecPatch",
        "DisableDaily", "WarnDaily", "FixLimit", "FixLimit2", "FixMeleeBow", "FixQuickSlot", "FixQuickSlot2",
        "FixEquipmentBug", "CacheLeaderboardVersion", "CacheLastWeeksRanks", "CacheLastWeeksHardcoreRanks", "NotifyShop",
        "NotifyThemes", "DpadPosition", "DpadScaling", "DpadOpacity", "DpadOpacityPress", "InvertDpad",
        "ThemeSecondColors", "UnlockHelicopterian", "LastGlobalNews", "ShowGlobalNews", "ExplainHardcore", "ConvertText",
        "RetryCloud", "Avatar", "Playtime", "PauseDoubleXp", "DoubleXp", "DoubleXPString", "DailyDiamonds", "TotalKills",
        "TotalStepsTaken", "TotalPermadeaths", "TotalDeaths", "TotalCoinsCollected", "TotalDoorsUnlocked",
        "TotalCampfireUsed", "TotalDanceReapers", "LastLoginString", "Username", "AchieveProgress", "AchieveCurrentGoal",
        "Achieved", "Music", "Sound", "Mute", "MaxCharacterSlot", "CompletedTutorial", "HighestTravel", "HighestCoins",
        "HighestKills", "HighestTravelHardcore", "HighestCoinsHardcore", "HighestKillsHardcore", "CharS", "CharC", "CharK",
        "UniqueID", "Keys", "Coins", "Diamonds", "Vip", "VipXp", "inventory", "CurrentEquipment", "QuickSlotSave",
        "Hardcore", "Sorting", "HardcoreCoins", "HardcoreDiamonds", "HardcoreKeys", "Name", "CharType", "Level",
        "SkinType", "Skillpoints", "StepTracker", "Prestige", "FreeRespec", "FreeRespec2", "SkillList", "SkillLevel",
        "SkinOwn", "ReviveTimerString", "Kills", "Deaths", "Xp", "isDead", "TypeofDeath", "ProfessionId",
        "ProfessionSkills", "Adventures", "QuickSave", "UniqueEquipment",
    };

    /// <summary>
    /// Member order of one run inside Adventures, checked in the same way as SaveOrder.
    /// </summary>
    static readonly string[] RunOrder =
    {
        "Steps", "Kills", "Coins", "Ded", "MaxSoulCount", "SoulCount", "NextCampfire", "CampfireIncrease", "NextCave",
        "NextOverworldBoss", "CaveIncrease", "BiomeIncrease", "EnemyLevel", "SectionScale", "Anarchy", "Buffs",
        "RankingDeadline", "Zevududed", "v", "Soul",
    };

    static readonly string[] SoulOrder = { "soulId", "Dmg", "Hp", "MaxHp" };

    static readonly string[] BagOrder = { "CharID", "ItemId", "ItemAmount", "EquipItem" };

    /// <summary>
    /// Member order of one equipment record inside a bag.
    /// </summary>
    static readonly string[] EquipmentOrder =
    {
        "uniqueid", "StatID", "StatAmount", "Gold", "UpgradeId", "UpgradeAmount", "EquipType", "Id", "Tier", "Level",
        "SmithMaxLevel", "UpgradeMax", "Reroll", "Fav", "UpgradeType", "UpgradeMaxed", "UpgradeLimit", "IncreaseLimit",
    };

    /// <summary>
    /// EnumerateObject yields members in document order, so comparing these names checks the order
    /// as well as the set.
    /// </summary>
    static string[] Keys(JsonElement record) => record.EnumerateObject().Select(m => m.Name).ToArray();

    [Fact]
    public void The_file_is_compact_json_in_the_save_order_without_the_date_fields()
    {
        BuildFixture();
        Stats.SaveGame();
        string text = SaveText;

        Assert.DoesNotContain('\n', text);
        // The search covers the whole text, values included, so no text in the fixture may contain
        // a colon followed by a space.
        Assert.DoesNotContain(": ", text);
        // The fixture leaves these first three members at their defaults.
        Assert.StartsWith("{\"RewardedAds\":5,\"Testing\":[false,false,false,false,false],\"CustomLogin\":\"\",", text);
        using var doc = JsonDocument.Parse(text);
        JsonElement root = doc.RootElement;
        Assert.Equal(SaveOrder, Keys(root));

        JsonElement run = root.GetProperty("Adventures")[0];
        Assert.Equal(RunOrder, Keys(run));
        // Run 0 is used because it has a soul with real values.
        Assert.Equal(SoulOrder, Keys(run.GetProperty("Soul")));
        JsonElement bag = root.GetProperty("inventory")[0];
        Assert.Equal(BagOrder, Keys(bag));
        // Row 1 is the sword; row 0 holds only the blank record.
        Assert.Equal(EquipmentOrder, Keys(bag.GetProperty("EquipItem")[1]));
        Assert.Equal(2, run.GetProperty("Ded").GetInt32());
        Assert.Contains("\"DpadPosition\":{\"x\":12.5,\"y\":-40.25}", text);
        // Vectors are written as objects with lower-case names, and a whole number such as 1f
        // appears without a decimal part.
        Assert.Contains("\"DpadScaling\":{\"x\":1.5,\"y\":1.5,\"z\":1}", text);
        // The version is spelled out here and in the loading test below, so both need changing
        // when Stats.version does.
        Assert.Contains("\"Version\":\"v1.2.58\"", text);
    }

    [Fact]
    public void The_text_copies_of_dates_and_spans_are_refreshed_by_every_save()
    {
        BuildFixture();
        PlayerSave p = Stats.player;
        Stats.SaveGame();

        Assert.Equal(DateText.Write(p.LastLogin), p.LastLoginString);
        Assert.Equal(DateText.Write(p.DoubleXP), p.DoubleXPString);
        // The fixture's span of 5 hours, 4 minutes and 3 seconds.
        Assert.Equal("05:04:03", p.Playtime);
        Assert.Equal("00:30:00", p.DoubleXp);
        // One text per character, in roster order.
        Assert.Equal(p.ReviveTimer.Select(DateText.Write), p.ReviveTimerString);
    }

    [Fact]
    public void The_runs_deaths_survive_leaving_and_resuming()
    {
        Stats.NewChar(1, "Dax", false, 0);
        Stats.player.Adventures[0].Ded = 3;
        Stats.SaveGame();
        Stats.player = new PlayerSave();

        Stats.LoadGame();

        Assert.Equal(3, Stats.player.Adventures[0].Ded);
    }

    [Fact]
    public void First_start_without_a_file_keeps_the_default_record_and_asks_for_the_cloud_copy()
    {
        Stats.LoadGame();

        // With no file to read, loading asks for the cloud copy, sets Testing[1] and opens the new
        // player bundle for one day.
        Assert.True(Stats.LoadCloud);
        Assert.True(Stats.player.Testing[1]);
        Assert.Equal(Now.AddDays(1), Stats.NewPlayerBundle);
        Assert.Empty(Stats.player.Level);
        // A missing file is not an unreadable one, so nothing is moved aside.
        Assert.Empty(KeptAside);

        Stats.SaveGame();
        // Dates that were never set are written as the text 0 and not as a formatted date.
        Assert.Equal("0", Stats.player.LastLoginString);
        Assert.Equal("0", Stats.player.DoubleXPString);
        Assert.Contains("\"LastLoginString\":\"0\"", SaveText);
    }

    [Theory]
    // Old saves have no span text: double experience still to come moves from the end date into the span.
    [InlineData(120, null, 120, true)]
    [InlineData(-120, null, 0, false)]
    // A span text is taken as it is and the old end date is left alone.
    [InlineData(120, "01:30:00", 90, false)]
    [InlineData(0, "1.02:00:00", 1560, false)]
    public void Double_experience_comes_from_the_span_text_or_else_from_the_old_end_date(int endInMinutes, string span, int expectedMinutes, bool endBecomesNow)
    {
        DateTime end = Now.AddMinutes(endInMinutes);
        // With no span, the member is left out of the JSON altogether, as in an old save, and not
        // written as null.
        string spanMember = span == null ? "" : $",\"DoubleXp\":\"{span}\"";
        File.WriteAllText(Stats.SavePath, $"{{\"DoubleXPString\":\"{DateText.Write(end)}\"{spanMember}}}");

        Stats.LoadGame();

        // With an end 120 minutes ahead and no span, two hours move over; an end 120 minutes past
        // gives zero. The text 1.02:00:00 means one day and two hours, which is 1560 minutes.
        Assert.Equal(TimeSpan.FromMinutes(expectedMinutes), Stats.TotalDoubleXp);
        // The end date becomes the current time only when its remaining time was moved into the
        // span.
        Assert.Equal(endBecomesNow ? Now : end, Stats.player.DoubleXP);
    }

    [Fact]
    public void Loading_rebuilds_dates_from_their_texts_and_stamps_the_running_version()
    {
        // One date ahead, one past and one at a fixed moment. CharType in the text below lists
        // three characters to match the three timers.
        DateTime a = Now.AddMinutes(5), b = Now.AddDays(-2), c = new DateTime(2025, 12, 24, 18, 0, 0, DateTimeKind.Utc);
        File.WriteAllText(Stats.SavePath,
            $"{{\"Version\":\"v0.9\",\"CharType\":[0,0,0],\"ReviveTimerString\":[\"{DateText.Write(a)}\",\"{DateText.Write(b)}\",\"{DateText.Write(c)}\"]," +
            $"\"LastLoginString\":\"{DateText.Write(b)}\"}}");
        // Left over from an earlier session, as it were: the text has no Playtime, so loading must
        // reset the total to zero and not keep nine hours.
        Stats.TotalPlaytime = TimeSpan.FromHours(9);

        Stats.LoadGame();

        Assert.Equal(new[] { a, b, c }, Stats.player.ReviveTimer);
        Assert.Equal(b, Stats.player.LastLogin);
        // DoubleXPString is missing from the text, and the date then falls to the minimum value.
        Assert.Equal(DateTime.MinValue, Stats.player.DoubleXP);
        Assert.Equal("v1.2.58", Stats.player.Version);
        Assert.Equal(TimeSpan.Zero, Stats.TotalPlaytime);
        // A save was found, so no cloud copy is asked for.
        Assert.False(Stats.LoadCloud);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_present_arrays_replace_them_whole()
    {
        // The unknown member must be ignored without failing the load.
        File.WriteAllText(Stats.SavePath, "{\"ThemePurchased\":[true,false,true],\"Coins\":9,\"NoSuchField\":1}");

        Stats.LoadGame();

        // A fixed-size array saved short keeps what it holds and gets its length back.
        Assert.Equal(new[] { true, false, true }, Stats.player.ThemePurchased[..3]);
        // The array has 30 entries: three from the text and 27 added to restore the length, all
        // false.
        Assert.Equal(new bool[27], Stats.player.ThemePurchased[3..]);
        Assert.Equal(new int[6], Stats.player.CacheLastWeeksRanks);
        Assert.Equal(9, Stats.player.Coins);
        // Not in the text, so the default of 5 stays.
        Assert.Equal(5, Stats.player.RewardedAds);
    }

    [Theory]
    [InlineData(4, 2, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 0, 0)]
    public void A_slot_outside_the_loaded_roster_is_clamped(int slotInUse, int characters, int expected)
    {
        for (int i = 0; i < characters; i++) Stats.NewChar(0, "C" + i, false, 0);
        Stats.SaveGame();
        Stats.player = new PlayerSave();
        // Set by hand to act as a slot remembered from another roster.
        Stats.CurrentChar = slotInUse;

        Stats.LoadGame();

        // With two characters, slot 4 falls to the last one, 1, and slot 1 stays. An empty roster
        // gives 0 and not -1.
        Assert.Equal(expected, Stats.CurrentChar);
    }
}
