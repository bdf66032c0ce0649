/*
 * Runs the reward side of the leaderboard: the prize table, last week's positions and the items
 * waiting to be claimed. Opening the reward screen calls GetOldLeaderboard, which needs the first
 * board's result for the current version. It then prints from the arrays in Stats.player or starts
 * two request chains, and both ways end in DisplayPrevious, which stores and prints each result.
 * CheckRewards is separate: it fills RewardScript's list and shows the claim button, and
 * ShowClaimRewardScreen starts the claiming.
 */
using System.Globalization;

namespace Ascent.Online;

public partial class LeaderboardScript
{
    public Button[] RewardDifficultyBtn = new Button[3];
    public GameObject RewardDisplaying;
    public Text[] RewardDisplay = new Text[10];
    public Image[] RewardImage = new Image[3];
    public Sprite[] RewardSprite = new Sprite[2];

    // The weekly prizes by place, normal and hardcore.
    static readonly string[][] RewardTable =
    {
        new[] { "1000x", "25x", "250x", "10x", "100x", "5x", "50x", "25x", "10x", "5x" },
        new[] { "1000x", "10x", "500x", "5x", "250x", "2x", "100x", "50x", "25x", "10x" },
    };
    /// <summary>
    /// Keys rather than displayed text: DisplayPrevious looks a name up here to find its localized
    /// label. The order is that of BoardNames within each group of three.
    /// </summary>
    static readonly string[] PreviousNames = { "Steps taken", "Kills", "Coins collected" };
    /// <summary>
    /// Indexes into the UI texts. StatLabel, Unranked and UnrankedShort each start a run of three,
    /// one per statistic, so kills use 22, 28 and 300.
    /// </summary>
    const int StatLabel = 21, LastWeek = 25, LastWeekHardcore = 26, Unranked = 27, UnrankedShort = 299;

    public void UpdateRewardDisplay(int mode)
    {
        // Kept so that ShowClaimRewardScreen knows on closing whether the all-time text belongs
        // back on screen.
        currentmode = mode;
        if (mode is < 0 or > 3) return;
        bool weekly = mode <= 1;
        RewardDisplaying?.SetActive(weekly);
        AllTimeDisplay?.SetActive(!weekly);
        // Both all-time modes light the third tab: mode 3 becomes 2. The chosen tab is the one
        // that can't be pressed.
        int tab = Math.Min(mode, 2);
        for (int i = 0; i < RewardDifficultyBtn.Length; i++)
            if (RewardDifficultyBtn[i] != null) RewardDifficultyBtn[i].Interactable = i != tab;
        PreviousRankPositionText?.GameObject.SetActive(mode == 0);
        PreviousHardcoreRankPositionText?.GameObject.SetActive(mode == 1);
        // RewardTable and RewardSprite have entries for modes 0 and 1 only, so going on with 2 or
        // 3 would index past their ends.
        if (!weekly) return;
        for (int i = 0; i < RewardDisplay.Length; i++)
            if (RewardDisplay[i] != null) RewardDisplay[i].Content = RewardTable[mode][i];
        foreach (var icon in RewardImage)
            if (icon != null) icon.Sprite = RewardSprite[mode];
    }

    public void ShowRewardScreen()
    {
        if (RewardScreen == null) return;
        RewardScreen.SetActive(!RewardScreen.ActiveSelf);
        // The check comes after the toggle, so positions are looked up on opening and not on
        // closing.
        if (RewardScreen.ActiveSelf) GetOldLeaderboard();
    }

    /// <summary>
    /// Last week's positions: from the save when it holds those of the week before this one, otherwise asked
    /// of the previous board version once per screen and week.
    /// </summary>
    public void GetOldLeaderboard()
    {
        // The current version number comes from this result. Without it nothing is printed, and
        // the next opening tries again.
        if (!Cached(BoardResult[0])) return;
        var p = Stats.player;
        int version = BoardResult[0].Version;
        // If the board is at version 12 and the save holds 11, the saved positions are last
        // week's. If it holds 10, version 11 is requested instead.
        if (version == p.CacheLeaderboardVersion + 1)
        {
            ResetPreviousTexts();
            // Slots 0 to 2 hold positions and 3 to 5 the values, so kills are read from 1 and 4.
            // DisplayPrevious writes the same numbers back to the same slots.
            for (int i = 0; i < 3; i++) DisplayPreviousBoard(PreviousNames[i], p.CacheLastWeeksRanks[i], p.CacheLastWeeksRanks[i + 3], i);
            for (int i = 0; i < 3; i++) DisplayPreviousHardcoreBoard(PreviousNames[i], p.CacheLastWeeksHardcoreRanks[i], p.CacheLastWeeksHardcoreRanks[i + 3], i);
            return;
        }
        // Anything but -1 means the old version has already been asked for.
        if (OldVersion != -1) return;
        OldVersion = p.CacheLeaderboardVersion = version - 1;
        // DisplayPrevious only appends, so the texts must be emptied before the first line
        // arrives.
        ResetPreviousTexts();
        // The two chains are independent: an error in one leaves the other running.
        PreviousChain(0, hardcore: false);
        PreviousChain(0, hardcore: true);
    }

    // Steps, then kills, then coins of last week's version, one request after the other; an error ends the chain.
    void PreviousChain(int board, bool hardcore)
    {
        if (board > 2) return;
        // Hardcore boards follow the normal ones in BoardNames, so hardcore kills is 1 + 3 = 4.
        // One row is requested, since only the player's own is used.
        Backend.GetLeaderboardAroundPlayer(BoardNames[board + (hardcore ? 3 : 0)], 1, OldVersion, page =>
        {
            // An empty page gives position 0 and value 0, which DisplayPrevious prints as
            // unranked.
            var own = page.Rows.Count > 0 ? page.Rows[0] : null;
            if (hardcore) DisplayPreviousHardcoreBoard(PreviousNames[board], own?.Position ?? 0, own?.Value ?? 0, board);
            else DisplayPreviousBoard(PreviousNames[board], own?.Position ?? 0, own?.Value ?? 0, board);
            // The next request waits for this answer, which keeps the appended lines in the order
            // steps, kills, coins.
            PreviousChain(board + 1, hardcore);
        }, DebugError);
    }

    void ResetPreviousTexts()
    {
        SetText(RankPositionText, "");
        SetText(RankHardcorePositionText, "");
        SetText(PreviousRankPositionText, UI(LastWeek) + ":\n");
        SetText(PreviousHardcoreRankPositionText, UI(LastWeekHardcore) + ":\n");
    }

    public void DisplayPreviousBoard(string name, int pos, int statValue, int boardId) =>
        DisplayPrevious(Stats.player.CacheLastWeeksRanks, RankPositionText, PreviousRankPositionText, name, pos, statValue, boardId);

    public void DisplayPreviousHardcoreBoard(string name, int pos, int statValue, int boardId) =>
        DisplayPrevious(Stats.player.CacheLastWeeksHardcoreRanks, RankHardcorePositionText, PreviousHardcoreRankPositionText, name, pos, statValue, boardId);

    /// <summary>
    /// Stores one result and adds its line to both texts. The cache needs six slots and boardId
    /// must be 0 to 2; the caller picks the normal or hardcore set.
    /// </summary>
    static void DisplayPrevious(int[] cache, Text rank, Text previous, string name, int pos, int statValue, int boardId)
    {
        cache[boardId] = pos;
        cache[boardId + 3] = statValue;
        // An unknown name gives -1, which is raised to 0 and so takes the steps label.
        int which = Math.Max(0, Array.IndexOf(PreviousNames, name));
        // The value decides, not the position, because position 0 is first place.
        if (statValue != 0)
        {
            // Place ends its text with a line break, so none is added: position 2 gives the label,
            // a dash and "3rd".
            string line = UI(StatLabel + which) + " - " + Place(pos);
            Append(rank, line);
            Append(previous, line);
        }
        else
        {
            Append(rank, UI(UnrankedShort + which) + "\n");
            Append(previous, UI(Unranked + which) + "\n");
        }
    }

    /// <summary>A 0-based position as a place: 1st, 2nd, 3rd, then the number and "th".</summary>
    public static string Place(int pos) => pos switch
    {
        0 => "1st\n",
        1 => "2nd\n",
        2 => "3rd\n",
        _ => (pos + 1).ToString(CultureInfo.InvariantCulture) + "th\n",
    };

    static void Append(Text text, string more)
    {
        if (text != null) text.Content += more;
    }

    /// <summary>Asks the backend inventory once per screen (and week) for reward items waiting to be claimed.</summary>
    public void CheckRewards()
    {
        if (Stats.OfflineMode || !Stats.AllowRanking || RewardsChecked || Backend == null) return;
        // Set before the answer arrives, so a second call in the meantime sends nothing.
        RewardsChecked = true;
        Backend.GetInventory(OnCheckingReward, OnError);
    }

    void OnCheckingReward(IReadOnlyList<InventoryItem> items)
    {
        var rewards = RewardScript?.Rewards;
        if (rewards == null) return;
        // The list belongs to RewardScript and is refilled in place, so old entries must go first
        // or they would be listed twice.
        rewards.Clear();
        foreach (var item in items)
            rewards.Add(new Rewarding { ItemClass = item.ItemId, RemainingUses = item.RemainingUses, ItemID = item.InstanceId });
        bool waiting = rewards.Count > 0;
        // Waiting items bring up the claim button and hide the position panel until the claim
        // screen is opened. With none, both are left as they are and only the mark is switched
        // off.
        if (waiting)
        {
            ClaimButton?.SetActive(true);
            PositionTab?.SetActive(false);
        }
        notifyReward?.SetActive(waiting);
    }

    public void ShowClaimRewardScreen()
    {
        if (ClaimRewardScreen == null) return;
        ClaimRewardScreen.SetActive(!ClaimRewardScreen.ActiveSelf);
        // Opening starts the claim, brings back the panel that OnCheckingReward hid and clears the
        // all-time text; closing restores that text for modes 2 and 3.
        if (ClaimRewardScreen.ActiveSelf)
        {
            RewardScript?.ClaimRewards();
            PositionTab?.SetActive(true);
            AllTimeDisplay?.SetActive(false);
        }
        else if (currentmode is 2 or 3) AllTimeDisplay?.SetActive(true);
    }
}
