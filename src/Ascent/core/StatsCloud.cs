/*
 * Turns the current save record into short-key text for the cloud, and turns a downloaded copy
 * back into a record. CloudSaveGame reads the shared player record, flattens its bags into
 * parallel lists and serialises the result. LoadCloudSaving goes the other way in a fixed order:
 * CloudProblem checks the copy, FromCloud builds a separate record from it, SaveRepair mends that
 * record, and only then are player and the two time totals replaced. FromCloud indexes the
 * parallel lists without checks of its own, so it depends on CloudProblem having passed the copy
 * first.
 */
using System.Collections;

namespace Ascent.Core;

// The cloud copy of the save: its short-key text, and the restore of a downloaded copy.
public static partial class Stats
{
    /// <summary>
    /// EquipmentItem is the item id that marks a bag row as equipment, and so as a row with a
    /// record in cei. Saving, checking and restoring all count rows by it, so the three must agree
    /// on the value. WornSlots is the least length accepted for a character's EquipIndex; a longer
    /// array passes.
    /// </summary>
    const int EquipmentItem = 17, WornSlots = 3;

    /// <summary>The short-key text of the current record, stamped with this device's id.</summary>
    public static string CloudSaveGame()
    {
        // A field that is to survive the round trip has to be written in the initializer below and
        // read back in FromCloud. One that is left out of either place comes back with the default
        // of a new PlayerSave.
        PlayerSave p = player;
        // The text is produced at once, so the record's own lists are shared rather than copied.
        var c = new CloudSave
        {
            cv = "v1",
            DeviceId = AppServices.DeviceId,
            RA = p.RewardedAds,
            Testing = p.Testing,
            CloudId = p.CloudId,
            LinkId = p.LinkId,
            TrueId = p.TrueId,
            v = p.Version,
            bs = p.BatterySaver,
            tt = p.ThemeType,
            stt = p.StepTracker,
            qs = p.QuickSave,
            lang = p.Language,
            thp = Flags(p.ThemePurchased),
            qp = p.QuestProgress,
            c = p.Claim,
            dc = p.DisplayClaim,
            qx = p.QuestXp,
            cc = p.ClaimChest,
            at = Trimmed(p.AvatarTask),
            ua = Trimmed(Flags(p.UnlockedAvatar)),
            ru = p.RateUs,
            ud = p.UseDpad,
            lh = p.LeftHanded,
            pu = p.PromoUsed,
            Fix1 = p.FixAchieveBug2,
            Fix2 = p.FixCoinKeyBug,
            Fix3 = p.EquipmentUpdate,
            Fix4 = p.PatchCurrentEquipment,
            Fix6 = p.EquipmentPatch1,
            Fix7 = p.EquipmentPatch2,
            Fix8 = p.EquipmentPatch3,
            Fix9 = p.DailyQuestUpdate,
            Fix10 = p.HardcoreUpdate,
            Fix11 = p.HardcoreUpdate3,
            Fix12 = p.TimerUpdate,
            Fix13 = p.RespecPatch,
            Fix14 = p.EquipmentPatch4,
            Fix15 = p.FixLimit,
            Fix16 = p.FixLimit2,
            Fix17 = p.FixMeleeBow,
            Fix18 = p.FixQuickSlot,
            Fix19 = p.FixQuickSlot2,
            clv = p.CacheLeaderboardVersion,
            clr = p.CacheLastWeeksRanks,
            clrh = p.CacheLastWeeksHardcoreRanks,
            ns = p.NotifyShop,
            nt = p.NotifyThemes,
            eh = p.ExplainHardcore,
            uh = p.UnlockHelicopterian,
            tsc = p.ThemeSecondColors,
            ll = p.LastLogin,
            dx = p.DoubleXP,
            a = p.Avatar,
            pt = p.Playtime,
            pdx = p.PauseDoubleXp,
            dxp = p.DoubleXp,
            tk = p.TotalKills,
            tst = p.TotalStepsTaken,
            tp = p.TotalPermadeaths,
            td = p.TotalDeaths,
            tcc = p.TotalCoinsCollected,
            tdu = p.TotalDoorsUnlocked,
            tcu = p.TotalCampfireUsed,
            tdr = p.TotalDanceReapers,
            lls = p.LastLoginString,
            dxs = p.DoubleXPString,
            u = p.Username,
            ap = Trimmed(p.AchieveProgress),
            acg = Trimmed(p.AchieveCurrentGoal),
            ach = Trimmed(Flags(p.Achieved)),
            m = p.Music,
            s = p.Sound,
            Mute = p.Mute,
            mcs = p.MaxCharacterSlot,
            ct = p.CompletedTutorial,
            ht = p.HighestTravel,
            hc = p.HighestCoins,
            hk = p.HighestKills,
            hth = p.HighestTravelHardcore,
            hch = p.HighestCoinsHardcore,
            hkh = p.HighestKillsHardcore,
            CharS = p.CharS,
            CharC = p.CharC,
            CharK = p.CharK,
            uid = p.UniqueID,
            k = p.Keys,
            co = p.Coins,
            d = p.Diamonds,
            vi = p.Vip,
            vix = p.VipXp,
            ce = p.CurrentEquipment,
            qss = p.QuickSlotSave,
            h = p.Hardcore,
            sor = p.Sorting,
            hco = p.HardcoreCoins,
            hd = p.HardcoreDiamonds,
            hke = p.HardcoreKeys,
            n = p.Name,
            cty = p.CharType,
            l = p.Level,
            st = p.SkinType,
            sp = p.Skillpoints,
            pre = p.Prestige,
            fr = p.FreeRespec,
            fr2 = p.FreeRespec2,
            pi = p.ProfessionId,
            ps = p.ProfessionSkills,
            adv = p.Adventures,
            sl = p.SkillList,
            sle = p.SkillLevel,
            so = p.SkinOwn,
            rts = p.ReviveTimerString,
            ki = p.Kills,
            de = p.Deaths,
            Xp = p.Xp,
            ide = p.isDead,
            tode = p.TypeofDeath,
            ue = p.UniqueEquipment,
            dd = p.DisableDaily,
        };
        // Flattens the bags into three lists that grow together, so entry i of unid, invi and inva
        // describes the same bag. Equipment records go into the single list cei, which has no bag
        // or row numbers; their order is the only link back to the rows.
        foreach (Inventory bag in p.inventory)
        {
            c.unid.Add(bag.CharID);
            c.invi.Add(new SkillListing { skill = bag.ItemId });
            c.inva.Add(new SkillListing { skill = bag.ItemAmount });
            // Every equipment row sends exactly one record, blank or not, so the restore pairs them back row by row.
            for (int r = 0; r < bag.ItemId.Count; r++)
            {
                // Other rows send nothing. A bag holding items 17, 4, 17 adds two records, for
                // rows 0 and 2.
                if (bag.ItemId[r] != EquipmentItem) continue;
                // EquipItem can be shorter than ItemId or hold a null at this row. Both cases end
                // as a blank record below, because leaving the row out would shift every later
                // record to the wrong row and make the counts differ in CloudProblem.
                EquipInfo item = r < bag.EquipItem.Count ? bag.EquipItem[r] : null;
                c.cei.Add(ToCloud(item ?? new EquipInfo()));
            }
        }
        return GameJson.Serialize(c);
    }

    /// <summary>
    /// Replaces the record by a downloaded cloud copy, only when the copy is set to force it. The new record is
    /// built aside and swapped in only when the copy is consistent; otherwise the local record stays and the
    /// refusal is logged. True when the record was replaced.
    /// </summary>
    public static bool LoadCloudSaving(CloudSave newSave)
    {
        // Tested before Force is read, since a missing copy has no flag to look at.
        if (newSave == null)
        {
            Log.Error("cloud save: there is no record to restore; the local save is kept");
            return false;
        }
        // A copy that does not force itself is the ordinary case, so it returns false without a
        // log line, unlike a refusal.
        if (!newSave.Force) return false;

        // Stays null until FromCloud has returned, so a half-built record is never held here. The
        // two spans need a starting value because an assignment inside the try does not count as
        // certain after it.
        PlayerSave restored = null;
        TimeSpan playtime = TimeSpan.Zero, doubleXp = TimeSpan.Zero;
        // Has to come before FromCloud, which takes entries from the parallel lists by position
        // and relies on the counts proved here.
        string problem = CloudProblem(newSave);
        if (problem == null)
        {
            try
            {
                // Works only on new objects and local values. When a date or span text cannot be
                // read, player and the totals are still as they were, and the message becomes the
                // reason for the refusal.
                restored = FromCloud(newSave, out playtime, out doubleXp);
            }
            catch (FormatException e)
            {
                problem = e.Message;
            }
        }
        if (problem != null)
        {
            Log.Error($"cloud save refused ({problem}); the local save is kept");
            return false;
        }

        // The repair runs on the record while it is still local, so player never points to one
        // that has not been through it.
        SaveRepair.Normalise(restored, "cloud save");
        // From here on the local record is replaced; every refusal has already returned above.
        player = restored;
        // Comes after the swap because the restored roster can have a different number of
        // characters from the one the current character was picked in.
        ClampCurrentChar();
        // The totals live outside the record, so they are set together with it; otherwise the old
        // save's times would go on beside the new save.
        TotalPlaytime = playtime;
        TotalDoubleXp = doubleXp;
        Log.Info($"cloud save restored: {restored.Level.Count} characters");
        return true;
    }

    // What makes a downloaded copy unusable: the roster's parallel lists out of step, bag rows that do not pair
    // with their amounts or equipment records, a class that indexes past its table, worn slots missing, or card
    // places that are not one per character. What is left (empty members, ids out of range) the repair mends.
    static string CloudProblem(CloudSave c)
    {
        // The level list sets the number of characters that the other lists are measured against,
        // so it is checked first and does not appear in the table below.
        if (c.l == null) return "'l' is missing";
        int count = c.l.Count;
        // Lists with one entry per character, typed as IList so that lists of different element
        // types fit one table. The key is the short name used in the message. A new per-character
        // list that FromCloud restores belongs here too.
        var perCharacter = new (string key, IList list)[]
        {
            ("ct", c.ct), ("ide", c.ide), ("tode", c.tode), ("unid", c.unid), ("invi", c.invi), ("inva", c.inva),
            ("ce", c.ce), ("qss", c.qss), ("h", c.h), ("sor", c.sor), ("hco", c.hco), ("hd", c.hd), ("hke", c.hke),
            ("n", c.n), ("cty", c.cty), ("st", c.st), ("Xp", c.Xp), ("sp", c.sp), ("pre", c.pre), ("rts", c.rts),
            ("stt", c.stt), ("fr", c.fr), ("fr2", c.fr2), ("sl", c.sl), ("sle", c.sle), ("ki", c.ki), ("de", c.de),
            ("adv", c.adv), ("qs", c.qs), ("ps", c.ps), ("pi", c.pi),
        };
        // The first mismatch ends the check. With 3 levels and 2 names the answer is "'n' has 2
        // entries for 3 characters". The null test comes first because Count is read right after
        // it.
        foreach (var (key, list) in perCharacter)
            if (list == null) return $"'{key}' is missing";
            else if (list.Count != count) return $"'{key}' has {list.Count} entries for {count} characters";

        // Lists whose entries are objects that are opened later, here or in FromCloud, so a null
        // inside one is refused. so and cei have no count per character and are tested for null
        // only here; the length of cei is compared at the end.
        var records = new (string key, IList list)[]
        {
            ("invi", c.invi), ("inva", c.inva), ("ce", c.ce), ("qss", c.qss), ("ps", c.ps), ("adv", c.adv),
            ("sl", c.sl), ("sle", c.sle), ("so", c.so), ("cei", c.cei),
        };
        foreach (var (key, list) in records)
            if (list == null) return $"'{key}' is missing";
            else if (list.Contains(null)) return $"'{key}' holds an empty entry";

        // Counts the equipment rows of all bags together, since cei is one list across them.
        int equipmentRows = 0;
        for (int i = 0; i < count; i++)
        {
            // Indexing by i relies on the loops above: each list has count entries and none of
            // these entries is null.
            List<int> items = c.invi[i].skill, amounts = c.inva[i].skill;
            if (items.Count != amounts.Count) return $"bag {i} has {items.Count} items but {amounts.Count} amounts";
            foreach (int item in items)
                if (item == EquipmentItem) equipmentRows++;
            // Skills and their levels are matched by position, so a differing length would give a
            // skill no level or a level no skill.
            if (c.sl[i].skill.Count != c.sle[i].skill.Count)
                return $"character {i} has {c.sl[i].skill.Count} skills but {c.sle[i].skill.Count} skill levels";
            // The class must lie from 0 to Skills.Count - 1. It is refused here, unlike the
            // out-of-range ids that are left to the repair.
            if (c.cty[i] < 0 || c.cty[i] >= Skills.Count) return $"character {i} has class {c.cty[i]}, which does not exist";
            // A missing array is reported as 0 worn slots and refused like a short one.
            int[] worn = c.ce[i].EquipIndex;
            if (worn == null || worn.Length < WornSlots) return $"character {i} has {worn?.Length ?? 0} worn slots of {WornSlots}";
        }
        // The length of sor was matched to the roster above, so this is about its values: places
        // such as 1, 1, 2 have the right count for three characters but give two of them the same
        // place.
        if (!SaveRepair.IsPermutation(c.sor)) return $"the card places [{string.Join(",", c.sor)}] are not one place per character";
        // Bags with items 17, 4 and 17, 17 have three equipment rows, so cei must hold exactly
        // three records. This equality keeps the running index in FromCloud within the list and
        // leaves no record over.
        if (c.cei.Count != equipmentRows) return $"{c.cei.Count} equipment records for {equipmentRows} equipment rows";
        return null;
    }

    // Throws FormatException for a date or time-span text that cannot be read.
    static PlayerSave FromCloud(CloudSave c, out TimeSpan playtime, out TimeSpan doubleXp)
    {
        // Fields the cloud form does not carry keep the new record's defaults.
        var p = new PlayerSave
        {
            RewardedAds = c.RA,
            CloudId = c.CloudId,
            LinkId = c.LinkId,
            TrueId = c.TrueId,
            Version = version,
            Language = c.lang,
            BatterySaver = c.bs,
            ThemeType = c.tt,
            ForceUpdate = false,
            QuestProgress = c.qp,
            Claim = c.c,
            DisplayClaim = c.dc,
            QuestXp = c.qx,
            ClaimChest = c.cc,
            RateUs = c.ru,
            UseDpad = c.ud,
            LeftHanded = c.lh,
            PromoUsed = c.pu,
            FixAchieveBug2 = c.Fix1,
            FixCoinKeyBug = c.Fix2,
            EquipmentUpdate = c.Fix3,
            PatchCurrentEquipment = c.Fix4,
            EquipmentPatch1 = c.Fix6,
            EquipmentPatch2 = c.Fix7,
            EquipmentPatch3 = c.Fix8,
            EquipmentPatch4 = c.Fix14,
            DailyQuestUpdate = c.Fix9,
            HardcoreUpdate = c.Fix10,
            HardcoreUpdate3 = c.Fix11,
            TimerUpdate = c.Fix12,
            RespecPatch = c.Fix13,
            DisableDaily = c.dd,
            FixLimit = c.Fix15,
            FixLimit2 = c.Fix16,
            FixMeleeBow = c.Fix17,
            FixQuickSlot = c.Fix18,
            FixQuickSlot2 = c.Fix19,
            CacheLeaderboardVersion = c.clv,
            CacheLastWeeksRanks = c.clr,
            CacheLastWeeksHardcoreRanks = c.clrh,
            NotifyShop = c.ns,
            NotifyThemes = c.nt,
            ThemeSecondColors = c.tsc,
            UnlockHelicopterian = c.uh,
            ExplainHardcore = c.eh,
            LastLogin = DateText.Read(c.lls),
            DoubleXP = DateText.Read(c.dxs),
            Avatar = c.a,
            Playtime = c.pt,
            PauseDoubleXp = c.pdx,
            DoubleXp = c.dxp,
            DoubleXPString = c.dxs,
            TotalKills = c.tk,
            TotalStepsTaken = c.tst,
            TotalPermadeaths = c.tp,
            TotalDeaths = c.td,
            TotalCoinsCollected = c.tcc,
            TotalDoorsUnlocked = c.tdu,
            TotalCampfireUsed = c.tcu,
            TotalDanceReapers = c.tdr,
            LastLoginString = c.lls,
            Username = c.u,
            Music = c.m,
            Sound = c.s,
            Mute = c.Mute,
            MaxCharacterSlot = c.mcs,
            CompletedTutorial = c.ct,
            HighestTravel = c.ht,
            HighestCoins = c.hc,
            HighestKills = c.hk,
            HighestTravelHardcore = c.hth,
            HighestCoinsHardcore = c.hch,
            HighestKillsHardcore = c.hkh,
            CharS = c.CharS,
            CharC = c.CharC,
            CharK = c.CharK,
            UniqueID = c.uid,
            Keys = c.k,
            Coins = c.co,
            Diamonds = c.d,
            Vip = c.vi,
            VipXp = c.vix,
            CurrentEquipment = c.ce,
            QuickSlotSave = c.qss,
            Hardcore = c.h,
            Sorting = c.sor,
            HardcoreCoins = c.hco,
            HardcoreDiamonds = c.hd,
            HardcoreKeys = c.hke,
            Name = c.n,
            CharType = c.cty,
            Level = c.l,
            SkinType = c.st,
            Skillpoints = c.sp,
            StepTracker = c.stt,
            Prestige = c.pre,
            FreeRespec = c.fr,
            FreeRespec2 = c.fr2,
            SkillList = c.sl,
            SkillLevel = c.sle,
            SkinOwn = c.so,
            ReviveTimerString = c.rts,
            Kills = c.ki,
            Deaths = c.de,
            Xp = c.Xp,
            isDead = c.ide,
            TypeofDeath = c.tode,
            ProfessionId = c.pi,
            ProfessionSkills = c.ps,
            Adventures = c.adv,
            QuickSave = c.qs,
            UniqueEquipment = c.ue,
        };
        // Trimmed and shortened arrays fill only their own length; the rest keeps the zeros they dropped.
        for (int i = 0; i < p.ThemePurchased.Length && i < c.thp.Length; i++) p.ThemePurchased[i] = c.thp[i] != 0;
        // Both lengths limit the copy: a table longer than the saved one keeps its defaults at the
        // end, and saved entries beyond the table are ignored.
        for (int i = 0; i < p.AvatarTask.Length && i < c.at.Length; i++) p.AvatarTask[i] = c.at[i];
        for (int i = 0; i < p.UnlockedAvatar.Length && i < c.ua.Length; i++) p.UnlockedAvatar[i] = c.ua[i] != 0;
        for (int i = 0; i < p.AchieveProgress.Length && i < c.ap.Length; i++) p.AchieveProgress[i] = c.ap[i];
        for (int i = 0; i < p.AchieveCurrentGoal.Length && i < c.acg.Length; i++) p.AchieveCurrentGoal[i] = c.acg[i];
        // Undoes Flags: any value other than 0 reads as true.
        for (int i = 0; i < p.Achieved.Length && i < c.ach.Length; i++) p.Achieved[i] = c.ach[i] != 0;

        // Equipment records go back to the equipment rows in bag and row order, one each.
        int next = 0;
        // next is not reset between bags, because cei runs through all of them. For bags with
        // items 17, 4 and 17, 17, record 0 goes to the first bag's row 0, and records 1 and 2 go
        // to the second bag's rows 0 and 1.
        for (int i = 0; i < c.invi.Count; i++)
        {
            // EquipItem starts empty and gains one entry per item row, so it ends as long as
            // ItemId and the same index fits both.
            var bag = new Inventory(c.unid[i], c.invi[i].skill, c.inva[i].skill, new List<EquipInfo>());
            // A row that is not equipment gets a blank record and does not advance next.
            foreach (int item in bag.ItemId)
                bag.EquipItem.Add(item == EquipmentItem ? FromCloud(c.cei[next++]) : new EquipInfo());
            p.inventory.Add(bag);
        }

        // Gives one timer per character in roster order, as rts was checked against the roster.
        // One text that cannot be read refuses the whole copy, not just that character.
        foreach (string text in c.rts) p.ReviveTimer.Add(DateText.Read(text));
        // An empty or missing text counts as no time at all and is not handed to the reader, so it
        // does not refuse the copy.
        playtime = string.IsNullOrEmpty(c.pt) ? TimeSpan.Zero : SpanText.Read(c.pt);
        doubleXp = string.IsNullOrEmpty(c.dxp) ? TimeSpan.Zero : SpanText.Read(c.dxp);
        return p;
    }

    /// <summary>
    /// Writes each flag as 1 or 0 into a new array of the same length, which lets Trimmed shorten
    /// flags and numbers alike.
    /// </summary>
    static int[] Flags(bool[] flags)
    {
        var values = new int[flags.Length];
        for (int i = 0; i < flags.Length; i++) values[i] = flags[i] ? 1 : 0;
        return values;
    }

    // Keeps the entries up to the last non-zero one: most of these tables are mostly zeros.
    static int[] Trimmed(int[] values)
    {
        // Only the zeros at the end go, because an entry's position is its meaning: 0, 5, 0, 0
        // becomes 0, 5. A table of zeros becomes an empty array, and an empty one stays empty.
        int length = values.Length;
        while (length > 0 && values[length - 1] == 0) length--;
        // A range on an array makes a copy, so the record's own table keeps its full length.
        return values[..length];
    }

    /// <summary>
    /// FromCloud(CloudEquipInfo) mirrors this list, so a new equipment field has to be added to
    /// both. The argument must not be null; CloudSaveGame puts a blank EquipInfo in place of a
    /// missing one.
    /// </summary>
    static CloudEquipInfo ToCloud(EquipInfo e) => new CloudEquipInfo
    {
        uid = e.uniqueid,
        sid = e.StatID,
        sa = e.StatAmount,
        g = e.Gold,
        upid = e.UpgradeId,
        upa = e.UpgradeAmount,
        et = e.EquipType,
        id = e.Id,
        t = e.Tier,
        lvl = e.Level,
        sml = e.SmithMaxLevel,
        upm = e.UpgradeMax,
        rr = e.Reroll,
        fav = e.Fav,
        ut = e.UpgradeType,
        upmx = e.UpgradeMaxed,
        ul = e.UpgradeLimit,
        il = e.IncreaseLimit,
    };

    /// <summary>
    /// Reads the same pairs as ToCloud in the other direction. The record is not null here, since
    /// CloudProblem refuses a copy with an empty entry in cei.
    /// </summary>
    static EquipInfo FromCloud(CloudEquipInfo e) => new EquipInfo
    {
        uniqueid = e.uid,
        StatID = e.sid,
        StatAmount = e.sa,
        Gold = e.g,
        UpgradeId = e.upid,
        UpgradeAmount = e.upa,
        EquipType = e.et,
        Id = e.id,
        Tier = e.t,
        Level = e.lvl,
        SmithMaxLevel = e.sml,
        UpgradeMax = e.upm,
        Reroll = e.rr,
        Fav = e.fav,
        UpgradeType = e.ut,
        UpgradeMaxed = e.upmx,
        UpgradeLimit = e.ul,
        IncreaseLimit = e.il,
    };
}
