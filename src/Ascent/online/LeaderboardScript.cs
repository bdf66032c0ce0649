using System.Globalization;
using Ascent.Meta;

namespace Ascent.Online;

/// <summary>
/// The leaderboard screen: twelve boards, steps, kills and coins in each of four modes (weekly normal, weekly
/// hardcore, all-time, all-time hardcore), each with its top rows and the player's own row, cached for the
/// screen's life. The weekly boards count down to their reset and load afresh when it passes while the screen
/// is open. The reward sub-screen shows last week's positions, kept in the save, and the reward items waiting
/// in the backend inventory.
/// </summary>
public partial class LeaderboardScript : Behaviour
{
    public static readonly string[] BoardNames =
    {
        "StepsV2", "KillsV2", "CoinsV2", "HardcoreSteps", "HardcoreKills", "HardcoreCoins",
        "Steps", "Kills", "Coins", "HardcoreStepsAllTime", "HardcoreKillsAllTime", "HardcoreCoinsAllTime",
    };
    public const int Rows = 100, WeeklyBoards = 6;
    // The menu tab that opens the screen.
    public const int Tab = 2;

    public int Current, CurrentMode;
    public LeaderboardPage[] BoardResult = new LeaderboardPage[BoardNames.Length];
    public string[] CacheRankScore = Empty(), CacheRankPosition = Empty();
    public DateTime NextLeaderboardReset = DateTime.MinValue;
    public bool RestTimerGot, loadingBoard, RewardsChecked;
    public int OldVersion = -1;
    public int currentmode;

    public Text[] Names = new Text[Rows], Score = new Text[Rows], Ranking = new Text[Rows];
    public Image[] avatar = new Image[Rows];
    public GameObject[] RowObjects = new GameObject[Rows];
    public Text Loading, MyName, MyScore, MyPosition, NextReset;
    public Button[] Boards = new Button[BoardNames.Length], ModeButton = new Button[4];
    public ProfileScript profileInfo;
    public ShowRewards RewardScript;
    public GameObject RewardScreen, RewardScreenButton, ClaimRewardScreen, ClaimButton, PositionTab, notifyReward, AllTimeDisplay;
    public Text RankPositionText, PreviousRankPositionText, RankHardcorePositionText, PreviousHardcoreRankPositionText;

    const int LoadingText = 4, NextResetText = 110, AllTimeText = 111, ResetText = 112, OfflineText = 113, BetaText = 114,
        UnrankedText = 115, FailedText = 116, EmptyBoardText = 640;

    static string[] Empty() => Enumerable.Repeat("", BoardNames.Length).ToArray();
    static string UI(int i) => Localize.word.UI[i];
    static IGameBackend Backend => ServiceRegistry.Backend;

    static bool Cached(LeaderboardPage page) => page != null && page.Rows.Count > 0;

    /// <summary>The board of the same statistic in another mode: board id = 3 × mode + statistic.</summary>
    public static int BoardIn(int mode, int board) => 3 * mode + board % 3;

    // The first showing opens on a board, its button marked, rather than on an empty list.
    protected override void Start()
    {
        UpdateRewardDisplay(0);
        CheckRewards();
        ChangeLeaderboard(Current);
    }

    public void ChangeModeLeaderboard(int mode)
    {
        if (loadingBoard) return;
        CurrentMode = mode;
        for (int i = 0; i < ModeButton.Length; i++)
            if (ModeButton[i] != null) ModeButton[i].Interactable = i != mode;
        Current = BoardIn(mode, Current);
        UpdateRewardDisplay(mode);
        GetLeaderboard();
    }

    public void ChangeLeaderboard(int leaderboardID)
    {
        if (loadingBoard) return;
        Current = leaderboardID;
        for (int i = 0; i < Boards.Length; i++)
            if (Boards[i] != null) Boards[i].Interactable = i != Current;
        ChangeModeLeaderboard(CurrentMode);
    }

    public void GetLeaderboard()
    {
        foreach (var row in RowObjects) row?.SetActive(false);
        SetText(Loading, UI(LoadingText));
        GetStatistic();
    }

    public void GetStatistic()
    {
        SetText(MyName, Stats.player.Username ?? "");
        SendAPI(BoardNames[Current]);
    }

    public void SendAPI(string board)
    {
        int notice = Stats.OfflineMode || Backend == null ? OfflineText : Stats.BetaVersion ? BetaText : !Stats.AllowRanking ? UnrankedText : 0;
        if (notice != 0)
        {
            SetText(Loading, UI(notice));
            RewardScreenButton?.SetActive(false);
            return;
        }
        loadingBoard = true;
        int asked = Current;
        if (Cached(BoardResult[asked]))
        {
            UpdateBoard(BoardResult[asked]);
            UpdatePlayerBoard();
            loadingBoard = false;
            return;
        }
        // Both replies are filed under the board they were asked for, whatever is shown when they arrive.
        Backend.GetLeaderboard(board, 0, Rows, null, page => OnGetLeaderboard(asked, page), OnError);
        Backend.GetLeaderboardAroundPlayer(board, 1, null, page => GetPlayerLeaderboard(asked, page), DebugError);
    }

    void OnGetLeaderboard(int board, LeaderboardPage page)
    {
        loadingBoard = false;
        if (!Cached(BoardResult[board]))
        {
            BoardResult[board] = page;
            // Only the weekly boards carry a reset time, so only they start the countdown.
            if (board < WeeklyBoards && page.NextReset is DateTime reset)
            {
                NextLeaderboardReset = reset;
                RestTimerGot = true;
            }
        }
        if (board == Current) UpdateBoard(page);
    }

    public void UpdateBoard(LeaderboardPage page)
    {
        var avatars = profileInfo != null ? profileInfo.Avatars : Array.Empty<Sprite>();
        for (int i = 0; i < RowObjects.Length; i++)
        {
            bool shown = i < page.Rows.Count;
            RowObjects[i]?.SetActive(shown);
            if (!shown) continue;
            var entry = page.Rows[i];
            SetText(Names[i], entry.DisplayName);
            SetText(Ranking[i], (i + 1).ToString(CultureInfo.InvariantCulture));
            SetText(Score[i], entry.Value.ToString("#,##0", CultureInfo.InvariantCulture));
            if (avatar[i] == null) continue;
            avatar[i].Enabled = true;
            if (entry.ProfileStatistics != null && entry.ProfileStatistics.TryGetValue("CharK", out int index))
                avatar[i].Sprite = index >= 0 && index < avatars.Length ? avatars[index] : avatars.FirstOrDefault();
        }
        SetText(Loading, page.Rows.Count == 0 ? UI(EmptyBoardText) : "");
    }

    void GetPlayerLeaderboard(int board, LeaderboardPage page)
    {
        if (CacheRankScore[board] == "")
        {
            // A player not on the board yet has nothing there: 0, and no position.
            var own = page.Rows.Count > 0 ? page.Rows[0] : null;
            int value = own?.Value ?? 0;
            CacheRankScore[board] = value.ToString(CultureInfo.InvariantCulture);
            CacheRankPosition[board] = value != 0 ? (own.Position + 1).ToString(CultureInfo.InvariantCulture) : "";
        }
        if (board == Current) UpdatePlayerBoard();
    }

    public void UpdatePlayerBoard()
    {
        SetText(MyScore, CacheRankScore[Current]);
        SetText(MyPosition, CacheRankPosition[Current]);
    }

    // A failed board request no longer holds the switches: the player can pick another board or try again.
    void OnError(BackendError error)
    {
        Log.Warning($"leaderboard: {error.Report}");
        loadingBoard = false;
        SetText(Loading, UI(FailedText) + "\n" + error.Report);
    }

    static void DebugError(BackendError error) => Log.Warning($"leaderboard: {error.Report}");

    protected override void Update()
    {
        if (!RestTimerGot) return;
        var now = Clock.UtcNow;
        SetText(NextReset, CurrentMode <= 1 ? UI(NextResetText) + ": " + Stats.TimespanToTimer(NextLeaderboardReset - now) : UI(AllTimeText));
        if (NextLeaderboardReset >= now) return;
        OldVersion = -1;
        RestTimerGot = false;
        for (int i = 0; i < WeeklyBoards; i++)
        {
            BoardResult[i] = null;
            // A new week starts everyone afresh, the player's own row too.
            CacheRankScore[i] = CacheRankPosition[i] = "";
        }
        ChangeLeaderboard(Current);
        SetText(NextReset, UI(ResetText));
        RewardsChecked = false;
        CheckRewards();
    }

    static void SetText(Text text, string content)
    {
        if (text != null) text.Content = content;
    }
}
