using System.Globalization;
using System.Text;

namespace Ascent.Core;

// Game-wide state that outlives scene changes, the fixed class and skill tables, and the save and roster operations
// (the cloud copy of the save is in StatsCloud.cs).
public static partial class Stats
{
    public static bool isEditor = true;
    public static bool clickNotify = false;
    public static bool isDesktopBuild = false;
    public static bool OfflineMode = false;
    public static bool LoadPatcher = false;
    public static bool LoadCloud = false;
    public static bool Backup = false;
    public static int SendtoCloud = 0;
    public static int StartLevel = 1;
    public static string version = "v1.2.58";
    public static GlobalUpdate globalUpdate = new GlobalUpdate();
    public static SpecialEvents Events = new SpecialEvents();
    public static EnemyData UpdateEnemies = new EnemyData();
    public static bool BetaVersion = false;
    public static bool AllowRanking = false;
    public static bool IcadeMode = false;
    public static int GameMode = 0;
    public static string BackendId;
    public static TimeSpan TotalPlaytime = TimeSpan.Zero;
    public static TimeSpan TotalDoubleXp = TimeSpan.Zero;
    public static DateTime NextResetRankings = DateTime.MinValue;
    public static PlayerSave player = new PlayerSave();
    public static int CurrentChar = 0;
    public static bool Tutorial = false;
    public static DateTime NewPlayerBundle = DateTime.MinValue;

    // Built-in texts; the loaded language file overwrites these arrays in place.
    public static string[] ClassName =
    {
        "Warrior", "Blood Knight", "Wizard", "Necromancer", "Pyromancer", "Ostrich", "Archer", "Thief",
    };

    public static string[] SkillName =
    {
        "Health+", "Damage+", "Critical Chance", "Coin Boost", "Lifesteal", "Double Strike", "Mana+", "Magic Power+",
        "Soul Cooldown", "Soul Damage", "Burn Damage", "Burn Chance", "March Damage", "March Chance", "Block",
        "Shield Bash", "Second Wind", "Smite", "Sword Charge", "Triple Slash", "Enlighten", "Haste", "Skelly Summon",
        "Leech", "Teleportation", "Fireball", "Coin Thrower", "Mana Shield", "Bolt", "Armor Up", "Concentrate",
        "Lightning Pull", "Parry", "Wildfire", "The Void", "Anarchy", "Double Edge Sword", "Bloodlust", "Sword Slash",
        "Blood Rush", "Perfect Combo", "Beyond the Grave", "Fireball", "Mystic Shot", "Flame On", "Dark Slash",
        "Soul Penetration", "Soul Consume", "Lifeless blast", "Berserker", "Soul Purpose", "Master Chef", "Tough",
        "Barrier", "Fortification", "Thick Metal", "Spell Vamp", "Mana Preserve", "Magic Range+", "Range+",
        "Fire Aura", "Implosion", "Amplify", "Spiked", "Range Damage+", "Critical Damage+", "Physical Evasion",
        "Stealth", "Vault", "Rounded Shot", "Stun Shot", "Crow's Cry", "Snare Trap", "Ethereal Shot", "Fire Shot",
    };

    // Starting skills per class, in the order a new character learns them.
    public static List<int[]> Skills = new List<int[]>
    {
        new[] { 0, 1, 2, 3 },
        new[] { 0, 1, 4, 5 },
        new[] { 0, 1, 6, 7 },
        new[] { 0, 6, 8, 9 },
        new[] { 0, 1, 10, 11 },
        new[] { 0, 1, 12, 13 },
        new[] { 0, 64, 2, 65 },
        new[] { 0, 1, 67, 66 },
    };

    public static string[] Weakness =
    {
        "Afraid of Spiders", "Bleeds to Bats", "Wizard's Mana Tax", "Reapers", "Water",
        "Too strong for Rankings", "Snake's poison & -20% melee damage", "Mimic Chests",
    };

    // Bar lengths on the creation screen; the Ostrich's values deliberately overflow the bar.
    public static float[] Meter1 = { 0.7f, 0.4f, 0.2f, 0.25f, 0.15f, 10f, 0.1f, 0.2f };
    public static float[] Meter2 = { 0.5f, 0.6f, 0.8f, 0.75f, 0.9f, 10f, 0.95f, 0.5f };
    public static float[] Meter3 = { 0.2f, 0.8f, 0.1f, 0.7f, 0.9f, 0.01f, 0.5f, 0.65f };

    // Set when a save on disk must not be written over (an unreadable one that could not be moved aside, or a
    // repaired one whose original could not be copied aside), or nothing can be written (a folder stands where the
    // file should be); blockedBecause says which. It holds for the rest of the process; tests clear it.
    internal static bool saveBlocked;
    static string blockedBecause;

    // How an unreadable save is moved out of the way, and a repaired one's original copied aside; tests put failing
    // ones here.
    internal static Func<string, string> MoveAside = AtomicFile.MoveAside;
    internal static Func<string, string, string> CopyAside = AtomicFile.CopyAside;

    /// <summary>Why saves are skipped for now (a scene whose saves have nowhere safe to go), or null.</summary>
    public static string SavesOffReason;

    public static string SavePath => AppServices.PersistentDataPath + "/Zevududed.json";

    /// <summary>Writes the record to the save file. onlyIfChanged (the start-up's save): a file that already holds
    /// exactly this record is left as it is. The record is copied now and written behind the window's frames
    /// (WriteBehind), in the order saved; a failed write is logged and leaves the previous save in place.</summary>
    public static void SaveGame(bool onlyIfChanged = false)
    {
        PlayerSave p = player;
        p.LastLoginString = DateText.Write(p.LastLogin);
        p.DoubleXPString = DateText.Write(p.DoubleXP);
        p.Playtime = SpanText.Write(TotalPlaytime);
        p.DoubleXp = SpanText.Write(TotalDoubleXp);
        for (int i = 0; i < p.ReviveTimer.Count; i++)
            p.ReviveTimerString[i] = DateText.Write(p.ReviveTimer[i]);

        string path = SavePath;
        if (saveBlocked)
        {
            Log.Error($"{path}: not saving {blockedBecause}");
            return;
        }
        if (SavesOffReason != null)
        {
            Log.Warning($"not saving: {SavesOffReason}");
            return;
        }
        // Said once, when the folder refused the device id.
        if (AppServices.DataFolderUnwritable != null) return;
        if (!WriteBehind.Enabled)
        {
            WriteSave(path, p, onlyIfChanged);
            return;
        }
        // Written on a worker while the game goes on changing the record: the worker gets a copy of its own, made
        // into one an earlier save has finished with.
        PlayerSave spare;
        lock (spareCopies) spare = spareCopies.Count > 0 ? spareCopies.Pop() : null;
        PlayerSave taken = RecordCopy.Of(p, spare);
        WriteBehind.Queue(() =>
        {
            WriteSave(path, taken, onlyIfChanged);
            lock (spareCopies)
                if (spareCopies.Count < MaxSpareCopies) spareCopies.Push(taken);
        });
    }

    // Copies written out and free to be filled again; two cover a save made while the last one is still written.
    static readonly Stack<PlayerSave> spareCopies = new();
    const int MaxSpareCopies = 2;

    static void WriteSave(string path, PlayerSave record, bool onlyIfChanged)
    {
        try
        {
            if (onlyIfChanged) GameJson.WriteFileIfChanged(path, record);
            else GameJson.WriteFile(path, record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The atomic write leaves the previous save in place; the game goes on and the next save tries again.
            Log.Error($"{path}: could not write the save: {e.Message}");
        }
    }

    /// <summary>
    /// The language the save names, read ahead of loading it, or null when there is no readable save or it names
    /// none. Loading the save itself reports what is wrong with it.
    /// </summary>
    public static string SavedLanguage()
    {
        try
        {
            if (!File.Exists(SavePath)) return null;
            var reader = new System.Text.Json.Utf8JsonReader(File.ReadAllBytes(SavePath));
            if (!reader.Read() || reader.TokenType != System.Text.Json.JsonTokenType.StartObject) return null;
            while (reader.Read() && reader.TokenType == System.Text.Json.JsonTokenType.PropertyName)
            {
                bool language = reader.ValueTextEquals("Language");
                if (!reader.Read()) return null;
                if (language) return reader.TokenType == System.Text.Json.JsonTokenType.String ? reader.GetString() : null;
                reader.Skip();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException) { }
        return null;
    }

    public static void LoadGame()
    {
        // A save still being written is part of what is on disk.
        WriteBehind.Wait();
        string path = SavePath;
        if (Directory.Exists(path))
        {
            // Nothing could ever be saved there: say so plainly and play on from a new record.
            BlockSaves("while a folder stands where the save file should be");
            Log.Error($"{path} is a folder, not a save file: the game starts from a new record and cannot save until that folder is moved or removed");
            StartWithoutSave();
            return;
        }
        if (!File.Exists(path))
        {
            StartWithoutSave();
            return;
        }

        // Everything is parsed before anything is installed, so a bad file never leaves a half-loaded record.
        PlayerSave loaded;
        DateTime lastLogin, doubleXpEnd;
        TimeSpan playtime;
        TimeSpan? doubleXpLeft;
        try
        {
            loaded = GameJson.Deserialize<PlayerSave>(File.ReadAllText(path));
            lastLogin = StringToDatetime(loaded.LastLoginString);
            doubleXpEnd = StringToDatetime(loaded.DoubleXPString);
            ReadDates(loaded.ReviveTimerString ?? new List<string>());
            playtime = string.IsNullOrEmpty(loaded.Playtime) ? TimeSpan.Zero : SpanText.Read(loaded.Playtime);
            doubleXpLeft = string.IsNullOrEmpty(loaded.DoubleXp) ? null : SpanText.Read(loaded.DoubleXp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or GameJsonException or FormatException)
        {
            KeepUnreadableSave(path, e);
            return;
        }

        // A readable file may still hold what no run can start from: that is repaired, and the file as it was is
        // copied aside before the repaired record is written over it.
        List<string> repairs = SaveRepair.Normalise(loaded, path);
        player = loaded;
        ClampCurrentChar();
        loaded.LastLogin = lastLogin;
        Log.Info("Last login: " + lastLogin.ToString(CultureInfo.InvariantCulture));
        loaded.DoubleXP = doubleXpEnd;
        loaded.Version = version;
        loaded.ReviveTimer = ReadDates(loaded.ReviveTimerString);
        TotalPlaytime = playtime;
        TotalDoubleXp = doubleXpLeft ?? DoubleXpLeftOf(loaded);
        if (repairs.Count > 0) SaveRepaired(path, repairs.Count);
    }

    static List<DateTime> ReadDates(List<string> texts) => texts.ConvertAll(StringToDatetime);

    // Saves from before the time-span form kept double experience as an end date: convert what is left.
    static TimeSpan DoubleXpLeftOf(PlayerSave loaded)
    {
        DateTime now = Clock.Now;
        if (loaded.DoubleXP <= now) return TimeSpan.Zero;
        TimeSpan left = loaded.DoubleXP - now;
        loaded.DoubleXP = now;
        return left;
    }

    // First start (or a save that had to be put aside): the default record, and the login restores the cloud copy.
    static void StartWithoutSave()
    {
        NewPlayerBundle = Clock.Now.AddDays(1);
        LoadCloud = true;
        player.Testing[1] = true;
    }

    // The file as it was is copied aside before the repaired record replaces it; without that copy it is not replaced.
    static void SaveRepaired(string path, int repairs)
    {
        try
        {
            string kept = CopyAside(path, "repaired");
            Log.Warning($"{path}: the save needed repairs ({repairs}); the file as it was is kept as {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockSaves("over a save file whose original could not be kept aside");
            Log.Error($"{path}: the save needed repairs ({repairs}) but could not be copied aside ({e.Message}); saving is off for this session");
            return;
        }
        SaveGame();
    }

    static void BlockSaves(string because)
    {
        saveBlocked = true;
        blockedBecause = because;
    }

    static void KeepUnreadableSave(string path, Exception e)
    {
        player = new PlayerSave();
        ClampCurrentChar();
        try
        {
            string kept = MoveAside(path);
            Log.Error($"{path}: the save file could not be read ({e.Message}); kept it as {kept} and started a new save");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            BlockSaves("over a save file that could not be read or moved aside");
            Log.Error($"{path}: the save file could not be read ({e.Message}) nor moved aside ({moveError.Message}); saving is off for this session");
        }
        StartWithoutSave();
    }

    // A replaced record may hold fewer characters than the slot in use.
    public static void ClampCurrentChar()
    {
        int count = player.Level.Count;
        if (CurrentChar >= count) CurrentChar = count - 1;
        if (CurrentChar < 0) CurrentChar = 0;
    }

    // A text without a value is the minimum date; anything else must be a 64-bit date number.
    public static DateTime StringToDatetime(string timer) => DateText.Read(timer);

    public static string TimespanToTimer(TimeSpan span)
    {
        var text = new StringBuilder();
        if (span.Days >= 1)
        {
            text.Append(span.Days.ToString(CultureInfo.InvariantCulture)).Append(' ');
            text.Append(span.Days == 1 ? Localize.word.UI[201] : Localize.word.UI[202]).Append(' ');
        }
        text.Append(span.Hours.ToString(CultureInfo.InvariantCulture)).Append("h ");
        text.Append(span.Minutes.ToString("00", CultureInfo.InvariantCulture)).Append("m ");
        text.Append(span.Seconds.ToString("00", CultureInfo.InvariantCulture));
        return text.ToString();
    }

    // Base64 of the text's ASCII bytes; characters outside ASCII become '?'.
    public static string EnryptString(string text) => Base64Text.Encode(text);

    // A text that is not valid Base64 decodes to "".
    public static string DecryptString(string text) => Base64Text.Decode(text);

    public static void NewChar(int type, string CharName, bool isHardcore, int Skin)
    {
        PlayerSave p = player;
        p.UniqueID++;
        p.CompletedTutorial.Add(false);
        p.isDead.Add(false);
        p.TypeofDeath.Add(0);
        p.inventory.Add(new Inventory(p.UniqueID, new List<int>(), new List<int>(), new List<EquipInfo>()));
        p.CurrentEquipment.Add(new CurrentEquip());
        p.QuickSlotSave.Add(new SaveQuickSlots { slotId = new List<int>(), slotIndex = new List<int>(), slotUniqueid = new List<int>() });
        p.Hardcore.Add(isHardcore);
        p.Sorting.Add(p.Hardcore.Count - 1);
        p.HardcoreCoins.Add(0);
        p.HardcoreDiamonds.Add(0);
        p.HardcoreKeys.Add(0);
        p.Name.Add(CharName);
        p.CharType.Add(type);
        p.SkinType.Add(Skin);
        p.Level.Add(1);
        p.Xp.Add(0);
        p.Skillpoints.Add(0);
        p.Prestige.Add(0);
        // A new character is never waiting for revival.
        DateTime now = Clock.Now;
        p.ReviveTimer.Add(now);
        p.ReviveTimerString.Add(DateText.Write(now));
        p.StepTracker.Add(0);
        p.FreeRespec.Add(true);
        p.FreeRespec2.Add(false);
        p.SkillList.Add(new SkillListing());
        p.SkillLevel.Add(new SkillListing());
        int slot = p.SkillList.Count - 1;
        for (int i = 0; i < 4; i++)
        {
            p.SkillList[slot].skill.Add(Skills[type][i]);
            p.SkillLevel[slot].skill.Add(0);
        }
        p.Kills.Add(0);
        p.Deaths.Add(0);
        p.Adventures.Add(new SaveAdventure { v = 2 });
        p.QuickSave.Add(0);
        p.ProfessionSkills.Add(new NewSkills());
        p.ProfessionId.Add(-1);
    }

    public static void DeleteChar(int id)
    {
        PlayerSave p = player;
        int a = p.Sorting[id];
        p.CompletedTutorial.RemoveAt(id);
        p.isDead.RemoveAt(id);
        p.TypeofDeath.RemoveAt(id);
        p.inventory.RemoveAt(id);
        p.CurrentEquipment.RemoveAt(id);
        p.QuickSlotSave.RemoveAt(id);
        p.Hardcore.RemoveAt(id);
        p.Sorting.RemoveAt(id);
        p.HardcoreCoins.RemoveAt(id);
        p.HardcoreDiamonds.RemoveAt(id);
        p.HardcoreKeys.RemoveAt(id);
        p.Name.RemoveAt(id);
        p.CharType.RemoveAt(id);
        p.SkinType.RemoveAt(id);
        p.Level.RemoveAt(id);
        p.Xp.RemoveAt(id);
        p.Skillpoints.RemoveAt(id);
        p.Prestige.RemoveAt(id);
        p.ReviveTimer.RemoveAt(id);
        p.ReviveTimerString.RemoveAt(id);
        p.StepTracker.RemoveAt(id);
        p.FreeRespec.RemoveAt(id);
        p.FreeRespec2.RemoveAt(id);
        p.SkillList.RemoveAt(id);
        p.SkillLevel.RemoveAt(id);
        p.Kills.RemoveAt(id);
        p.Deaths.RemoveAt(id);
        p.Adventures.RemoveAt(id);
        p.QuickSave.RemoveAt(id);
        p.ProfessionSkills.RemoveAt(id);
        p.ProfessionId.RemoveAt(id);
        // Close the gap the removed card leaves in the display order.
        for (int i = 0; i < p.Sorting.Count; i++)
            if (p.Sorting[i] > a) p.Sorting[i]--;
    }

    public static void PrestigeCharacter(int Char)
    {
        PlayerSave p = player;
        p.Prestige[Char]++;
        p.StepTracker[Char] = 0;
        // The saved run goes too, as the prestige dialogue warns: it would climb on at the old level's height.
        p.Adventures[Char] = new SaveAdventure { v = 2, NextOverworldBoss = 3000 };
        p.Level[Char] = 1;
        p.Xp[Char] = 0;
        Inventory bag = p.inventory[Char];
        bag.EquipItem.Clear();
        bag.ItemAmount.Clear();
        bag.ItemId.Clear();
        // Worn items and quick slots refer to the bag's items, which are gone now.
        int[] worn = p.CurrentEquipment[Char].EquipIndex;
        for (int i = 0; i < worn.Length; i++) worn[i] = -1;
        SaveQuickSlots quick = p.QuickSlotSave[Char];
        if (quick.slotIndex == null) quick.slotIndex = new List<int>(); else quick.slotIndex.Clear();
        if (quick.slotId == null) quick.slotId = new List<int>(); else quick.slotId.Clear();
        if (quick.slotUniqueid == null) quick.slotUniqueid = new List<int>(); else quick.slotUniqueid.Clear();
        RespecProfession(Char);
    }

    public static void Respec(int Char)
    {
        PlayerSave p = player;
        List<int> levels = p.SkillLevel[Char].skill;
        for (int i = 0; i < levels.Count; i++) levels[i] = 0;
        p.Skillpoints[Char] = 2 * p.Level[Char] + 10 * p.Prestige[Char] - 2;
    }

    public static void RespecProfession(int Char)
    {
        PlayerSave p = player;
        p.Skillpoints[Char] = 2 * p.Level[Char] + 10 * p.Prestige[Char] - 2;
        p.ProfessionId[Char] = -1;
        p.ProfessionSkills[Char].SkillId.Clear();
        p.SkillList[Char].skill.Clear();
        p.SkillLevel[Char].skill.Clear();
        int[] start = Skills[p.CharType[Char]];
        for (int i = 0; i < 4; i++)
        {
            p.SkillList[Char].skill.Add(start[i]);
            p.SkillLevel[Char].skill.Add(0);
        }
    }

    // The worn-id array and the quick-slot record are kept as given: the run's live bar shares them.
    public static void UpdateInfo(int charID, int newLevel, int newXp, int newSkillpoints, List<int> SkillsUpdate, int[] currentEquip, SaveQuickSlots quickSlots)
    {
        PlayerSave p = player;
        p.Level[charID] = newLevel;
        p.Xp[charID] = newXp;
        p.Skillpoints[charID] = newSkillpoints;
        p.SkillLevel[charID].skill = new List<int>(SkillsUpdate);
        p.CurrentEquipment[charID].EquipIndex = currentEquip;
        p.QuickSlotSave[charID] = quickSlots;
    }
}
