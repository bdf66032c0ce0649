/*
 * Damages a real save in named ways, loads it as the game does, and checks the repair, the copy
 * kept of the original bytes and the play that follows. RealSave builds sound text, Edit parses it
 * and applies a change, and Broken maps a kind's name to such an edit, so the theories need pass
 * only strings. The tests write the result to Stats.SavePath, then call Stats.LoadGame themselves
 * or go through NewHost and StartAndPlay. They share the static state of Stats and the sandbox's
 * Folder, Warnings and Errors. A seeded soak test sends random changes down the same path.
 */
using System.Text.Json.Nodes;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Serialization;
using Ascent.Platform.Services;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Core;

// Saves that read as JSON but hold what no run can start from: each is repaired on load, the file as it was is
// kept beside it, and the game starts and plays a run from the repaired record.
public class BrokenSaveTests : SaveSandbox, IDisposable
{
    // What a test's scene leaves behind stays out of the next test: a new host drops it, and a test character's scene
    // gives back its folder on the way out.
    void IDisposable.Dispose()
    {
        // The class lists IDisposable again, so a caller disposing through the interface lands
        // here and not in the base. The host is built for its side effect alone, while the sandbox
        // still stands; the plain Dispose call then reaches the base's method and does not
        // recurse.
        new HeadlessHost().Dispose();
        Dispose();
    }

    /// <summary>A save as the game writes it: three characters, the first a hardcore one in a run with a bag, a worn sword and a quick slot.</summary>
    internal static string RealSave()
    {
        // NewChar works on Stats.player, so the record is put there first; p is the same object,
        // and the edits below land on what NewChar has added.
        var p = new PlayerSave { CloudId = "1234" };
        Stats.player = p;
        Stats.NewChar(0, "Ada", true, 0);
        Stats.NewChar(3, "Bo", false, 0);
        Stats.NewChar(6, "Cy", false, 0);
        for (int c = 0; c < 10; c++) p.SkinOwn.Add(new OwnSkins { own = new List<bool> { true, false } });
        // The migrations have run on it before.
        foreach (string flag in Migrated) typeof(PlayerSave).GetField(flag)!.SetValue(p, true);
        // Unique id 77 ties three places together: this item, its row in the bag (item 17, the
        // equipment row) and the worn slot set below.
        var sword = new EquipInfo { uniqueid = 77, EquipType = 0, Id = 3, Level = 4, StatID = { 1, 0 }, StatAmount = { 5, 20 } };
        Inventory bag = p.inventory[0];
        // The three bag lists are read side by side by row, so they need equal lengths: row 1 is
        // item 17, amount 1, the sword, and the plain rows carry a blank EquipInfo to keep the
        // place.
        bag.ItemId.AddRange(new[] { 0, 17, 14 });
        bag.ItemAmount.AddRange(new[] { 3, 1, 2 });
        bag.EquipItem.AddRange(new[] { new EquipInfo(), sword, new EquipInfo() });
        // A worn slot holds the item's unique id, not its row in the bag, which is why an id such
        // as 12345 can point at nothing.
        p.CurrentEquipment[0].EquipIndex[0] = 77;
        // The quick slot does name a bag row: row 0, holding item 0, with -1 for the unique id
        // because that row is no equipment.
        p.QuickSlotSave[0] = new SaveQuickSlots { slotIndex = new List<int> { 0 }, slotId = new List<int> { 0 }, slotUniqueid = new List<int> { -1 } };
        p.Level[0] = 12;
        p.Adventures[0] = new SaveAdventure
        {
            Steps = 240, Kills = 9, Coins = 80, NextCampfire = 300, CampfireIncrease = 2, NextCave = 400, CaveIncrease = 1,
            BiomeIncrease = 300, EnemyLevel = 6, SectionScale = 250, v = 2,
        };
        p.Coins = 500;
        p.LastLoginString = "0";
        // Serialised before the static record is swapped for a blank one. With the blank in place,
        // whatever a test later finds in Stats.player came from the file and not from this
        // fixture.
        string text = GameJson.Serialize(p);
        Stats.player = new PlayerSave();
        return text;
    }

    /// <summary>
    /// Read by name through reflection: an entry that matches no public field of PlayerSave makes
    /// GetField return null, and RealSave then throws in all tests that use it.
    /// </summary>
    static readonly string[] Migrated =
    {
        "FixAchieveBug2", "FixCoinKeyBug", "EquipmentUpdate", "PatchCurrentEquipment", "EquipmentPatch1", "EquipmentPatch2",
        "EquipmentPatch4", "HardcoreUpdate3", "TimerUpdate", "RespecPatch", "FixLimit", "FixLimit2", "FixMeleeBow",
        "FixQuickSlot", "FixQuickSlot2",
    };

    /// <summary>
    /// Works on the JSON tree and not on the record, so it can make shapes the typed class can't
    /// hold, such as a renamed key or a null among numbers. RealSave runs anew on each call, so
    /// edits never add up.
    /// </summary>
    static string Edit(Action<JsonObject> change)
    {
        var save = JsonNode.Parse(RealSave())!.AsObject();
        change(save);
        return save.ToJsonString();
    }

    /// <summary>
    /// The record holds these at a set length, 30 for ThemePurchased for example; an empty array in
    /// the text would leave index 0 already out of range.
    /// </summary>
    static readonly string[] FixedArrays =
    {
        "Testing", "ThemePurchased", "QuestProgress", "Claim", "DisplayClaim", "ClaimChest", "AvatarTask", "UnlockedAvatar",
        "CacheLastWeeksRanks", "CacheLastWeeksHardcoreRanks", "AchieveProgress", "AchieveCurrentGoal", "Achieved",
    };

    /// <summary>
    /// Hands back the live node of the first character's run, so an assignment through it changes
    /// the tree that Edit is about to write out.
    /// </summary>
    static JsonNode Run(JsonObject save) => save["Adventures"]![0]!;

    /// <summary>
    /// The strings are keys shared with Kinds and Repairs. An unknown one throws, so a misspelt row
    /// fails at once and does not go on to test some other save.
    /// </summary>
    static string Broken(string kind) => kind switch
    {
        "a null in place of a bag" => Edit(s => s["inventory"]![0] = null),
        "a null bag in a save the migrations have not seen" => Edit(s =>
        {
            // Repairs that walk every bag.
            foreach (string flag in new[] { "FixCoinKeyBug", "EquipmentPatch2", "FixQuickSlot" }) s[flag] = false;
            // With the three flags back at false the migrations run on this load, so the kind
            // passes only if the null bag is dealt with before they walk it.
            s["inventory"]![1] = null;
        }),
        "a flipped letter in a field name" => Edit(s => { s["HardcoreAoins"] = s["HardcoreCoins"]!.DeepClone(); s.Remove("HardcoreCoins"); }),
        "class 99" => Edit(s => s["CharType"]![0] = 99),
        "class -1" => Edit(s => s["CharType"]![0] = -1),
        "class 2147483647" => Edit(s => s["CharType"]![0] = int.MaxValue),
        "no levels" => Edit(s => s["Level"] = new JsonArray()),
        "no skill lists" => Edit(s => s["SkillList"] = new JsonArray()),
        "fixed-size arrays saved empty" => Edit(s =>
        {
            // Besides the top-level tables, three nested ones are emptied: the worn slots, the
            // run's buffs and the upgrade types of the sword in bag row 1.
            foreach (string name in FixedArrays) s[name] = new JsonArray();
            s["CurrentEquipment"]![0]!["EquipIndex"] = new JsonArray();
            Run(s)["Buffs"] = new JsonArray();
            s["inventory"]![0]!["EquipItem"]![1]!["UpgradeType"] = new JsonArray();
        }),
        "a run at step 2147483647" => Edit(s => Run(s)["Steps"] = int.MaxValue),
        "a run at a negative step" => Edit(s => Run(s)["Steps"] = -40),
        "a null run" => Edit(s => s["Adventures"]![0] = null),
        "a null skill level entry" => Edit(s => s["SkillLevel"]![0] = null),
        "a null list" => Edit(s => s["Adventures"] = null),
        "bag amounts missing" => Edit(s => s["inventory"]![0]!["ItemAmount"] = new JsonArray()),
        "a null equipment record" => Edit(s => s["inventory"]![0]!["EquipItem"]![1] = null),
        "an item that does not exist" => Edit(s => s["inventory"]![0]!["ItemId"]![0] = 99),
        "worn item that is not in the bag" => Edit(s => s["CurrentEquipment"]![0]!["EquipIndex"]![0] = 12345),
        "a quick slot past the bag" => Edit(s => s["QuickSlotSave"]![0]!["slotIndex"]![0] = 40),
        "card places not one each" => Edit(s => s["Sorting"] = new JsonArray(2, 2, 7)),
        "a skill that does not exist" => Edit(s => s["SkillList"]![0]!["skill"]![0] = 500),
        "a null name" => Edit(s => s["Name"]![0] = null),
        "one list longer than the roster" => Edit(s => s["Level"]!.AsArray().Add(40)),
        "no slots" => Edit(s => s["MaxCharacterSlot"] = 0),
        "slots below nothing" => Edit(s => s["MaxCharacterSlot"] = -5),
        "purses below nothing" => Edit(s =>
        {
            // int.MinValue is among them because it has no positive counterpart: negating it
            // overflows back to itself, so a repair that flipped the sign would fail here.
            s["Coins"] = -20;
            s["Keys"] = -1;
            s["Diamonds"] = int.MinValue;
            s["HardcoreCoins"]![0] = -7;
        }),
        "a damaged class key" => Edit(s => { s["CharTyqe"] = s["CharType"]!.DeepClone(); s.Remove("CharType"); }),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Lists the arms of Broken by name. A kind added there is put through the full start and play
    /// only once it stands here as well.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "a null in place of a bag", "a null bag in a save the migrations have not seen", "a flipped letter in a field name", "class 99", "class -1", "class 2147483647",
        "no levels", "no skill lists", "fixed-size arrays saved empty", "a run at step 2147483647", "a run at a negative step",
        "a null run", "a null skill level entry", "a null list", "bag amounts missing",
        "a null equipment record", "an item that does not exist", "worn item that is not in the bag", "a quick slot past the bag",
        "card places not one each", "a skill that does not exist", "a null name", "one list longer than the roster",
        "no slots", "slots below nothing", "purses below nothing", "a damaged class key",
    };

    /// <summary>
    /// Searches the folder again at each use, so the same name gives the state before and after a
    /// later load.
    /// </summary>
    string[] RepairedCopies => Directory.GetFiles(Folder, "Zevududed.json.repaired-*");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_readable_but_broken_save_is_repaired_kept_aside_and_starts_a_run_that_plays(string kind)
    {
        string text = Broken(kind);
        File.WriteAllText(Stats.SavePath, text);
        // Read back from disk and not encoded from the string, so the copy is compared byte for
        // byte with what the game found.
        byte[] original = File.ReadAllBytes(Stats.SavePath);

        using var host = NewHost();
        StartAndPlay(host);

        // One repair makes one copy, although start-up both loads and writes the save; a second
        // copy would mean that the repaired record had needed repair again.
        string kept = Assert.Single(RepairedCopies);
        Assert.Equal(original, File.ReadAllBytes(kept));
        // Two separate notices are wanted: one that says what was changed, and one that says where
        // the original went. A copy's path may begin with the save's own path, hence the colon in
        // the prefix and the exclusion of the copy's name.
        Assert.Contains(Warnings, w => w.StartsWith(Stats.SavePath + ": ") && !w.Contains(kept));
        Assert.Contains(Warnings, w => w.Contains(kept));
        Assert.Empty(KeptAside);
        Assert.Empty(host.Errors);
        // The repaired record is what the file holds now, and it loads without further repairs.
        Assert.NotEqual(text, SaveText);
        // Emptied so that the check below sees only what the second load reports.
        Warnings.Clear();
        Stats.LoadGame();
        Assert.Single(RepairedCopies);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_sound_save_is_neither_repaired_nor_copied()
    {
        // The control for the theory above: the same fixture without an edit. Were it to need a
        // repair of its own, the broken kinds could pass for the wrong reason.
        File.WriteAllText(Stats.SavePath, RealSave());
        using var host = NewHost();
        StartAndPlay(host);
        Assert.Empty(RepairedCopies);
        // A run's start asks for a cloud upload, which this build can only note.
        Assert.DoesNotContain(Warnings, w => !w.StartsWith("cloud save: "));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_run_the_game_took_past_a_million_steps_keeps_them_and_needs_no_repair_at_any_start()
    {
        File.WriteAllText(Stats.SavePath, Edit(s => Run(s)["Steps"] = 1_500_000));
        for (int start = 0; start < 2; start++)
        {
            // The second round reads what the first one wrote, so a count that is clamped or
            // changed on the way out is caught as well as one changed on the way in.
            Stats.LoadGame();
            Stats.SaveGame();
        }
        Assert.Equal(1_500_000, Stats.player.Adventures[0].Steps);
        Assert.Empty(RepairedCopies);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Each row holds a kind, a reader, the value it must give and a piece of the warning. Readers
    /// pack several values into one number: places [2,2,7] become [2,0,1], read as 0 * 10 + 1. The
    /// leading zeros in 01 and 036 are decimal in C#, so 036 is classes 0, 3 and 6. The skill
    /// points are 2 * 12 - 2 = 22 for level 12, and 123 is level 12 followed by three names.
    /// </summary>
    public static TheoryData<string, Func<PlayerSave, int>, int, string> Repairs => new()
    {
        { "class 99", p => p.CharType[0], 0, "character 0 had class 99" },
        { "no levels", p => p.Level[2], 1, "Level held 0 entries for 3 characters" },
        { "a run at step 2147483647", p => p.Adventures[0].Steps, SaveRepair.MaxRunSteps, "run steps was 2147483647" },
        { "worn item that is not in the bag", p => p.CurrentEquipment[0].EquipIndex[0], -1, "wore item 12345" },
        { "card places not one each", p => p.Sorting[1] * 10 + p.Sorting[2], 01, "card places [2,2,7]" },
        { "a null skill level entry", p => p.Skillpoints[0], 2 * 12 - 2, "character 0 had 0 skill levels for 4 skills" },
        { "no slots", p => p.MaxCharacterSlot, 3, "MaxCharacterSlot was 0 for 3 characters" },
        { "slots below nothing", p => p.MaxCharacterSlot, 3, "MaxCharacterSlot was -5" },
        { "purses below nothing", p => p.Coins + p.Keys + p.Diamonds + p.HardcoreCoins[0], 0, "Diamonds was -2147483648" },
        // The roster stays whole: three characters of their own classes, with their levels and names.
        { "a damaged class key", p => p.CharType[0] * 100 + p.CharType[1] * 10 + p.CharType[2], 036, "rebuilt from their skills as [0,3,6]" },
        { "a damaged class key", p => p.Level[0] * 10 + p.Name.Count, 123, "CharType held no classes for the 3 characters" },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void Each_repair_names_what_it_changed(string kind, Func<PlayerSave, int> read, int value, string logged)
    {
        File.WriteAllText(Stats.SavePath, Broken(kind));
        Stats.LoadGame();
        // Read straight after the load, with no scene started, so play cannot have moved the
        // value.
        Assert.Equal(value, read(Stats.player));
        Assert.Contains(Warnings, w => w.Contains(logged));
        // Checked for all rows, whatever the fault: sorted, the card places must be 0, 1 and 2,
        // each once. Order gives a new sequence and leaves the record as it is.
        Assert.Equal(new[] { 0, 1, 2 }, Stats.player.Sorting.Order());
    }

    /// <summary>
    /// Both types are tried because UnauthorizedAccessException does not derive from IOException: a
    /// handler for the latter alone would let the former through.
    /// </summary>
    [Theory]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(UnauthorizedAccessException))]
    public void Without_a_copy_of_the_original_the_repaired_record_is_never_saved_over_it(Type failure)
    {
        string text = Broken("class 99");
        File.WriteAllText(Stats.SavePath, text);
        // Only the copy is made to fail; the save file itself can still be written. That it stays
        // unchanged below therefore shows a refusal to save and not a disk error.
        Stats.CopyAside = (_, _) => throw (Exception)Activator.CreateInstance(failure, "the folder is read-only");

        Stats.LoadGame();
        Stats.SaveGame();

        Assert.Equal(text, SaveText);
        Assert.Empty(RepairedCopies);
        Assert.Contains(Errors, e => e.Contains("the folder is read-only") && e.Contains("saving is off for this session"));
        Assert.Contains(Errors, e => e.Contains("not saving over a save file whose original could not be kept aside"));
        // The game plays on with the repaired record.
        Assert.Equal(0, Stats.player.CharType[0]);
    }

    [Fact]
    public void A_folder_where_the_save_should_be_is_reported_and_the_game_plays_on()
    {
        string path = Stats.SavePath;
        // A directory under the save's own name rules out reading and writing a file there,
        // whatever the permissions are.
        Directory.CreateDirectory(path);
        using var host = NewHost();
        StartAndPlay(host);
        Assert.Contains(Errors, e => e.Contains(path) && e.Contains("is a folder"));
        // The game may neither delete the folder nor put a file in its place.
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Without_a_folder_for_the_test_character_the_run_plays_and_saves_nothing()
    {
        // What stands in the way of the folder: the data folder read-only, or here a file of that name.
        File.WriteAllText(Path.Combine(Folder, PlayerControl.TestStartFolder), "");
        using var host = NewHost();
        // The direct path loads and saves before the scene starts, so an ordinary save file exists
        // for SaveText to read below.
        StartAndPlay(host, direct: true);

        Assert.Contains(Errors, e => e.Contains("playing a test character without saving") && e.Contains(PlayerControl.TestStartFolder));
        // The test character is in memory under this name; the explicit save that follows must
        // leave it out of the ordinary file and say why.
        Assert.Equal("Quarto", Stats.player.Name[0]);
        Stats.SaveGame();
        Assert.DoesNotContain("Quarto", SaveText);
        Assert.Contains(Warnings, w => w.StartsWith("not saving: the test character's folder"));
    }

    // Mutations ----------------------------------------------------------------------------------------

    [Fact]
    [Trait("Category", "Soak")]
    public void Hundreds_of_seeded_mutations_of_a_real_save_load_and_start_a_run_without_a_throw()
    {
        // Built once and parsed afresh in each round, so damage from one round is not carried into
        // the next.
        string real = RealSave();
        // The fixed seed makes the sequence repeatable, so the number in a failure message leads
        // back to the same mutation.
        var random = new Random(20261227);
        for (int n = 0; n < 300; n++)
        {
            var save = JsonNode.Parse(real)!.AsObject();
            // One to three changes, since the upper bound of Next is exclusive.
            for (int k = random.Next(1, 4); k > 0; k--) Mutate(save, random);
            string text = save.ToJsonString();
            using (var host = NewHost())
            {
                // Written after NewHost, which has just pointed the data path back at this test's
                // folder.
                File.WriteAllText(Stats.SavePath, text);
                // These statics outlive the host. Without the reset a round would start from the
                // character and mode the last one ended in.
                Stats.player = new PlayerSave();
                Stats.CurrentChar = 0;
                Stats.GameMode = 0;
                try
                {
                    StartAndPlay(host, turns: 3);
                }
                catch (Exception e)
                {
                    throw new Xunit.Sdk.XunitException($"mutation {n} threw: {e}\n{text}");
                }
                // An exception the host caught and logged counts as a failure too. Other errors
                // are let through, as a damaged save may rightly be reported.
                Assert.False(host.Errors.Any(e => e.Contains("Exception")), $"mutation {n} logged: {string.Join("\n", host.Errors)}\n{text}");
            }
            // Done after the host is disposed; leftover saves and copies would otherwise be there
            // when the next round starts.
            foreach (string file in Directory.GetFiles(Folder)) File.Delete(file);
            foreach (string folder in Directory.GetDirectories(Folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A JsonNode can have only one parent, so these shared instances are cloned before they go
    /// into a tree. The null entry stands for a JSON null, which is why the clone calls use "?.".
    /// </summary>
    static readonly JsonNode[] Oddities =
    {
        null, -1, 0, 99, int.MaxValue, int.MinValue, new JsonArray(), new JsonArray(null, null), new JsonObject(), "",
    };

    // One change somewhere in the document: a value replaced by an odd one, an entry dropped or a key renamed.
    static void Mutate(JsonObject save, Random random)
    {
        // The draw is among containers, not values, so a small nested list is as likely to be hit
        // as the root.
        var containers = new List<JsonNode>();
        Collect(save, containers);
        JsonNode parent = containers[random.Next(containers.Count)];
        if (parent is JsonObject obj)
        {
            // An empty object has nothing to change, so this mutation is spent without effect; an
            // empty array falls through in the same way.
            if (obj.Count == 0) return;
            string key = obj.ElementAt(random.Next(obj.Count)).Key;
            switch (random.Next(3))
            {
                case 0: obj[key] = Oddities[random.Next(Oddities.Length)]?.DeepClone(); break;
                case 1: obj.Remove(key); break;
                default:
                    // Cloned before the removal, then stored under the key with its last letter
                    // changed: "Level" becomes "Leveq", so the value is still in the text but no
                    // longer under its field's name.
                    JsonNode moved = obj[key]?.DeepClone();
                    obj.Remove(key);
                    obj[key[..^1] + "q"] = moved;
                    break;
            }
        }
        else if (parent is JsonArray array && array.Count > 0)
        {
            int i = random.Next(array.Count);
            // A removal shifts the later entries and puts lists that run side by side out of step;
            // a replacement keeps the length and spoils one entry.
            if (random.Next(2) == 0) array.RemoveAt(i);
            else array[i] = Oddities[random.Next(Oddities.Length)]?.DeepClone();
        }
    }

    /// <summary>
    /// Adds the node itself before its children, so the list holds at least the root. Nulls and
    /// plain values are not added: they are changed through the container that holds them.
    /// </summary>
    static void Collect(JsonNode node, List<JsonNode> into)
    {
        if (node is JsonObject obj)
        {
            into.Add(obj);
            foreach (var pair in obj) if (pair.Value != null) Collect(pair.Value, into);
        }
        else if (node is JsonArray array)
        {
            into.Add(array);
            foreach (JsonNode item in array) if (item != null) Collect(item, into);
        }
    }

    // A new host drops what an earlier test's scene left, and a test character's scene puts its own folder back
    // on the way out: this test's folder is set again after.
    HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        AppServices.PersistentDataPath = Folder;
        return host;
    }

    // The start-up screen loads, writes and migrates the save; a key passes the logo, the first card starts the run
    // (a newcomer creates a character first); a few turns are played. Direct: the run scene started on its own,
    // with the test character.
    static void StartAndPlay(HeadlessHost host, int turns = 6, bool direct = false)
    {
        Bootstrap.RegisterScenes();
        if (direct)
        {
            // The start-up screen is skipped on this path, so its load and first write are done by
            // hand.
            Stats.LoadGame();
            Stats.SaveGame();
            host.Boot(Bootstrap.Gameplay);
        }
        else
        {
            host.Boot(Bootstrap.MainMenu);
            host.Frames(2);
            Launch.StartRun(host);
        }
        host.Run(2f);
        // Checked before the player is looked up, so a start that never reached the run fails with
        // the scene's name and not on a null object.
        Assert.Equal(Bootstrap.Gameplay, SceneManager.ActiveScene.Name);
        var player = GameObject.Find("Player").GetComponent<PlayerControl>();
        var start = player.TargetPos;
        // Left and right cancel out but the ups do not, so the closing comparison cannot fail
        // merely because the player came back to the start. Three turns use the first three keys,
        // and more than six would wrap round.
        string[] keys = { "up", "left", "up", "right", "space", "up" };
        for (int t = 0; t < turns; t++)
        {
            host.Tap(keys[t % keys.Length]);
            host.Frames(15);
        }
        host.Run(3f);
        Assert.NotEqual(start, player.TargetPos);
    }
}
