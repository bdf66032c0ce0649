using Ascent.Meta;

namespace Ascent.Online;

public partial class LeaderboardScript
{
    const float RowHeight = 64f, ListWidth = 1000f;
    static readonly Color OwnRow = Color.FromHex("#2e2a44");

    /// <summary>
    /// The screen, built hidden over the space above the tab bar: the four mode tabs, the three statistic
    /// buttons, the 100 rows in a scroll view, the player's own row, the countdown and the reward sub-screen.
    /// </summary>
    public static LeaderboardScript Build(Transform canvas, ProfileScript profile, ShowRewards rewards)
    {
        var root = ScreenLayout.Screen("Leaderboards", canvas);
        root.SizeDelta = new Vector2(0f, -BottomUIScript.BarHeight);
        root.AnchoredPosition = new Vector2(0f, BottomUIScript.BarHeight / 2f);
        var board = root.GameObject.AddComponent<LeaderboardScript>();
        board.profileInfo = profile;
        board.RewardScript = rewards;
        var top = ScreenLayout.Top;

        Anchored(BarLayout.Label("Title", root, Vector2.Zero, new Vector2(1000f, 90f), 64f), top, new Vector2(0f, -70f)).Content = UI(606);
        string[] modes = { UI(610), UI(611), UI(612), UI(613) };
        for (int m = 0; m < 4; m++)
            board.ModeButton[m] = ScreenLayout.TextButton("Mode" + m, root, top, new Vector2(250f, 90f), new Vector2(-390f + 260f * m, -170f),
                modes[m], ScreenLayout.Button, board, nameof(ChangeModeLeaderboard), m);
        for (int s = 0; s < 3; s++)
            board.Boards[s] = ScreenLayout.TextButton("Board" + s, root, top, new Vector2(320f, 80f), new Vector2(-340f + 340f * s, -270f),
                UI(StatLabel + s), BarLayout.Frame, board, nameof(ChangeLeaderboard), s);
        board.NextReset = Anchored(BarLayout.Label("NextReset", root, Vector2.Zero, new Vector2(1000f, 60f), 40f), top, new Vector2(0f, -345f));
        board.Loading = Anchored(BarLayout.Label("Status", root, Vector2.Zero, new Vector2(1000f, 200f), 48f), top, new Vector2(0f, -520f));

        var list = ScrollRect.Create("Rows", root, new Vector2(ListWidth, 900f), new Vector2(0f, -60f));
        list.ScrollSensitivity = RowHeight;
        list.Content.SizeDelta = new Vector2(ListWidth, RowHeight * Rows);
        for (int i = 0; i < Rows; i++)
        {
            var row = Widgets.Rect("Row" + i, list.Content, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(ListWidth, RowHeight),
                new Vector2(ListWidth / 2f, -RowHeight * (i + 0.5f)));
            board.Names[i] = Column("Name", row, -130f, 500f, TextAnchor.MiddleLeft);
            board.Score[i] = Column("Score", row, 330f, 300f, TextAnchor.MiddleRight);
            board.Ranking[i] = Column("Rank", row, -440f, 110f, TextAnchor.MiddleCenter);
            BarLayout.Rect("Spare", row, BarLayout.Centre, BarLayout.Centre, Vector2.Zero, Vector2.Zero);
            board.avatar[i] = BarLayout.Fill(BarLayout.Rect("Avatar", row, BarLayout.Centre, BarLayout.Centre, new Vector2(56f, 56f), new Vector2(-360f, 0f)), Color.White);
            board.avatar[i].PreserveAspect = true;
            board.avatar[i].Sprite = profile?.Avatars.FirstOrDefault();
            board.RowObjects[i] = row.GameObject;
            row.GameObject.SetActive(false);
        }

        var own = BarLayout.Rect("OwnRow", root, new Vector2(0.5f, 0f), BarLayout.Centre, new Vector2(ListWidth, 90f), new Vector2(0f, 280f));
        BarLayout.Fill(own, OwnRow);
        board.MyPosition = Column("Position", own, -440f, 110f, TextAnchor.MiddleCenter);
        board.MyName = Column("Name", own, -130f, 500f, TextAnchor.MiddleLeft);
        board.MyScore = Column("Score", own, 330f, 300f, TextAnchor.MiddleRight);

        board.BuildRewards(root);
        root.GameObject.SetActive(false);
        return board;
    }

    void BuildRewards(RectTransform root)
    {
        var bottom = new Vector2(0.5f, 0f);
        RewardScreenButton = ScreenLayout.TextButton("RewardsButton", root, bottom, new Vector2(420f, 100f), new Vector2(-230f, 150f), UI(614),
            ScreenLayout.Button, this, nameof(ShowRewardScreen)).GameObject;
        ClaimButton = ScreenLayout.TextButton("ClaimButton", root, bottom, new Vector2(420f, 100f), new Vector2(230f, 150f), UI(608),
            ScreenLayout.Button, this, nameof(ShowClaimRewardScreen)).GameObject;
        ClaimButton.SetActive(false);
        notifyReward = BarLayout.Icon("RewardsWaiting", ClaimButton.Transform, "hint_diamond", new Vector2(48f, 48f), new Vector2(190f, 40f)).GameObject;
        notifyReward.SetActive(false);

        var panel = ScreenLayout.Box("RewardScreen", root, new Vector2(960f, 1200f), out var shade);
        RewardScreen = shade;
        PositionTab = panel.GameObject;
        for (int t = 0; t < 3; t++)
            RewardDifficultyBtn[t] = ScreenLayout.TextButton("RewardTab" + t, panel, ScreenLayout.Top, new Vector2(290f, 80f),
                new Vector2(-300f + 300f * t, -60f), UI(610 + t), BarLayout.Panel, this, nameof(UpdateRewardDisplay), t);
        var table = BarLayout.Rect("RewardTable", panel, ScreenLayout.Top, ScreenLayout.Top, new Vector2(900f, 420f), new Vector2(0f, -120f));
        RewardDisplaying = table.GameObject;
        for (int i = 0; i < RewardDisplay.Length; i++)
            RewardDisplay[i] = BarLayout.Label("Amount" + i, table, new Vector2(i % 2 == 0 ? -200f : 200f, 170f - 80f * (i / 2)), new Vector2(380f, 70f), 40f);
        AllTimeDisplay = BarLayout.Label("AllTime", panel, new Vector2(0f, 330f), new Vector2(900f, 200f), 44f).GameObject;
        AllTimeDisplay.GetComponent<Text>().Content = UI(111);
        AllTimeDisplay.SetActive(false);
        RankPositionText = ScreenLayout.Block("Positions", panel, new Vector2(-220f, -230f), new Vector2(440f, 400f), 36f);
        RankHardcorePositionText = ScreenLayout.Block("HardcorePositions", panel, new Vector2(230f, -230f), new Vector2(440f, 400f), 36f);
        PreviousRankPositionText = ScreenLayout.Block("LastWeek", panel, new Vector2(0f, -10f), new Vector2(880f, 220f), 36f);
        PreviousHardcoreRankPositionText = ScreenLayout.Block("LastWeekHardcore", panel, new Vector2(0f, -10f), new Vector2(880f, 220f), 36f);
        ScreenLayout.TextButton("CloseRewards", panel, new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(0f, 70f), UI(609),
            BarLayout.Frame, this, nameof(ShowRewardScreen));
        shade.SetActive(false);

        var claim = ScreenLayout.Box("ClaimRewardScreen", root, new Vector2(900f, 700f), out var claimShade);
        ClaimRewardScreen = claimShade;
        if (RewardScript != null)
        {
            RewardScript.RewardInfo = ScreenLayout.Block("RewardInfo", claim, new Vector2(0f, 60f), new Vector2(820f, 500f), 44f);
            RewardScript.ClaimButton = ClaimButton;
            RewardScript.notifyReward = notifyReward;
        }
        ScreenLayout.TextButton("CloseClaim", claim, new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(0f, 70f), UI(609),
            BarLayout.Frame, this, nameof(ShowClaimRewardScreen));
        claimShade.SetActive(false);
    }

    static Text Column(string name, RectTransform row, float x, float width, TextAnchor alignment)
    {
        var text = BarLayout.Label(name, row, new Vector2(x, 0f), new Vector2(width, RowHeight), 40f);
        text.Alignment = alignment;
        return text;
    }

    static Text Anchored(Text text, Vector2 anchor, Vector2 position)
    {
        var rect = (RectTransform)text.Transform;
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
        return text;
    }
}
