// This component's own Place names a leaderboard position, so the kit's placement goes by another name here.
using Ascent.Meta;
using Placed = Ascent.Platform.UI.Place;

namespace Ascent.Online;

public partial class LeaderboardScript
{
    /// <summary>
    /// RowHeight sets the row spacing, the content height and the scroll sensitivity together, so a
    /// change here keeps them in step.
    /// </summary>
    const float RowHeight = 64f, ListWidth = 1000f;
    static readonly Color OwnRow = Color.FromHex("#2e2a44");

    /// <summary>
    /// The screen, built hidden over the space above the tab bar: the four mode tabs, the three statistic
    /// buttons, the 100 rows in a scroll view, the player's own row, the countdown and the reward sub-screen.
    /// </summary>
    public static LeaderboardScript Build(Transform canvas, ProfileScript profile, ShowRewards rewards)
    {
        var root = Kit.Panel("Leaderboards", canvas, BottomUIScript.AboveBar, Style.Panel);
        var board = root.GameObject.AddComponent<LeaderboardScript>();
        board.profileInfo = profile;
        // Must be set before BuildRewards runs, which hands its controls to this object and skips
        // that step when it is null.
        board.RewardScript = rewards;

        Kit.Label("Title", root, Placed.At(0f, -70f).Sized(1000f, 90f).From(Anchor.Top), Style.Text(64f)).Content = UI(606);
        // The order matters: each caption's index is the mode number its button passes to
        // ChangeModeLeaderboard.
        string[] modes = { UI(610), UI(611), UI(612), UI(613) };
        // Steps of 260 from -390 give -390, -130, 130 and 390, so the four tabs sit centred with
        // gaps of 10.
        var modeTabs = Places.Row(Placed.At(-390f, -170f).Sized(250f, 90f).From(Anchor.Top), 260f);
        for (int m = 0; m < 4; m++)
            board.ModeButton[m] = Kit.TextButton("Mode" + m, root, modeTabs[m], modes[m], Style.Captioned, board,
                nameof(ChangeModeLeaderboard), m);
        var boardTabs = Places.Row(Placed.At(-340f, -270f).Sized(320f, 80f).From(Anchor.Top), 340f);
        // The captions are texts 21 to 23, the same ones DisplayPrevious uses for last week's
        // lines, so the statistic order must match in both places.
        for (int s = 0; s < 3; s++)
            board.Boards[s] = Kit.TextButton("Board" + s, root, boardTabs[s], UI(StatLabel + s), Style.Captioned.Filled(Style.Frame),
                board, nameof(ChangeLeaderboard), s);
        board.NextReset = Kit.Label("NextReset", root, Placed.At(0f, -345f).Sized(1000f, 60f).From(Anchor.Top), Style.Text(40f));
        board.Loading = Kit.Label("Status", root, Placed.At(0f, -520f).Sized(1000f, 200f).From(Anchor.Top), Style.Text(48f));

        var list = ScrollRect.Create("Rows", root, Placed.At(0f, -60f).Sized(ListWidth, 900f));
        list.ScrollSensitivity = RowHeight;
        // The content is as tall as all the rows together, 100 x 64 = 6400, inside a view 900
        // high; the list scrolls over the difference.
        list.Content.SizeDelta = new Vector2(ListWidth, RowHeight * Rows);
        // Places here are measured from the content's top left corner, so half a width and half a
        // height bring the first row's centre to (500, -32). The third row is then at y = -160.
        var rows = Places.Column(Placed.At(ListWidth / 2f, -RowHeight / 2f).Sized(ListWidth, RowHeight).From(Anchor.TopLeft), RowHeight);
        for (int i = 0; i < Rows; i++)
        {
            var row = Kit.Rect("Row" + i, list.Content, rows[i]);
            // Offsets are from the row's centre. The name covers -320 to 160 and the score 180 to
            // 480, which leaves the left end to the rank and the avatar.
            board.Names[i] = Column("Name", row, -80f, 480f, TextAnchor.MiddleLeft);
            board.Score[i] = Column("Score", row, 330f, 300f, TextAnchor.MiddleRight);
            board.Ranking[i] = Column("Rank", row, -440f, 110f, TextAnchor.MiddleCenter);
            Kit.Rect("Spare", row, Placed.At(0f, 0f).Sized(0f, 0f));
            board.avatar[i] = Kit.Picture("Avatar", row, Placed.At(-360f, 0f).Sized(56f, 56f));
            // Every row starts with the profile's first avatar, or with no sprite when there is no
            // profile or its list is empty.
            board.avatar[i].Sprite = profile?.Avatars.FirstOrDefault();
            board.RowObjects[i] = row.GameObject;
            // All the rows are made once and start hidden, so filling the board only needs to show
            // and fill the ones in use.
            row.GameObject.SetActive(false);
        }

        // The columns below repeat the offsets and widths of the list rows, so the player's own
        // line stays aligned with the list. Change both together.
        var own = Kit.Panel("OwnRow", root, Placed.At(0f, 280f).Sized(ListWidth, 90f).From(Anchor.Bottom), OwnRow, catches: false);
        board.MyPosition = Column("Position", own, -440f, 110f, TextAnchor.MiddleCenter);
        board.MyName = Column("Name", own, -80f, 480f, TextAnchor.MiddleLeft);
        board.MyScore = Column("Score", own, 330f, 300f, TextAnchor.MiddleRight);

        board.BuildRewards(root);
        root.GameObject.SetActive(false);
        return board;
    }

    /// <summary>
    /// Builds the reward buttons and the two dialogs into this component's fields. The claim button
    /// and its mark come first because the RewardScript block near the end passes them on.
    /// </summary>
    void BuildRewards(RectTransform root)
    {
        var bottom = new Vector2(0.5f, 0f);
        RewardScreenButton = Kit.TextButton("RewardsButton", root, Placed.At(-230f, 150f).Sized(420f, 100f).From(bottom), UI(614),
            Style.Captioned, this, nameof(ShowRewardScreen)).GameObject;
        ClaimButton = Kit.TextButton("ClaimButton", root, Placed.At(230f, 150f).Sized(420f, 100f).From(bottom), UI(608), Style.Captioned,
            this, nameof(ShowClaimRewardScreen)).GameObject;
        // Hidden until OnCheckingReward finds at least one item.
        ClaimButton.SetActive(false);
        // The mark is a child of the claim button, so it can only be seen while that button is
        // active too.
        notifyReward = Kit.Picture("RewardsWaiting", ClaimButton.Transform, Placed.At(190f, 40f).Sized(48f, 48f),
            Sprites.Get("hint_diamond")).GameObject;
        notifyReward.SetActive(false);

        var panel = Kit.Dialog("RewardScreen", root, Placed.At(0f, 0f).Sized(960f, 1200f), Style.Shade, Style.Frame, out var shade);
        // Shade and panel are kept apart: ShowRewardScreen switches the whole dialog through the
        // shade, while the reward check and the claim screen switch only the panel, as
        // PositionTab.
        RewardScreen = shade;
        PositionTab = panel.GameObject;
        // Three tabs cover four modes: UpdateRewardDisplay treats modes 2 and 3 as the third tab.
        // The captions are those of the first three mode tabs.
        var difficultyTabs = Places.Row(Placed.At(-300f, -60f).Sized(290f, 80f).From(Anchor.Top), 300f);
        for (int t = 0; t < 3; t++)
            RewardDifficultyBtn[t] = Kit.TextButton("RewardTab" + t, panel, difficultyTabs[t], UI(610 + t),
                Style.Captioned.Filled(Style.Panel), this, nameof(UpdateRewardDisplay), t);
        var table = Kit.Rect("RewardTable", panel, Placed.At(0f, -120f).Sized(900f, 420f).From(Anchor.Top).Pivot(Anchor.Top));
        RewardDisplaying = table.GameObject;
        // Two columns, filled left to right and then down: index 5 is odd, so x = 200, and 5 / 2 =
        // 2 gives y = 170 - 160 = 10. The index is also the column in RewardTable.
        for (int i = 0; i < RewardDisplay.Length; i++)
            RewardDisplay[i] = Kit.Label("Amount" + i, table, Placed.At(i % 2 == 0 ? -200f : 200f, 170f - 80f * (i / 2)).Sized(380f, 70f),
                Style.Text(40f));
        // Shares its area with the prize table, so only one of the two should be active;
        // UpdateRewardDisplay switches between them.
        AllTimeDisplay = Kit.Label("AllTime", panel, Placed.At(0f, 330f).Sized(900f, 200f), Style.Text(44f)).GameObject;
        AllTimeDisplay.GetComponent<Text>().Content = UI(111);
        AllTimeDisplay.SetActive(false);
        RankPositionText = Kit.Label("Positions", panel, Placed.At(-220f, -230f).Sized(440f, 400f), Style.Text(36f, TextAnchor.UpperLeft));
        RankHardcorePositionText = Kit.Label("HardcorePositions", panel, Placed.At(230f, -230f).Sized(440f, 400f),
            Style.Text(36f, TextAnchor.UpperLeft));
        // The normal and hardcore texts for last week lie in exactly the same place, and the mode
        // decides which one is active.
        PreviousRankPositionText = Kit.Label("LastWeek", panel, Placed.At(0f, -10f).Sized(880f, 220f),
            Style.Text(36f, TextAnchor.UpperLeft));
        PreviousHardcoreRankPositionText = Kit.Label("LastWeekHardcore", panel, Placed.At(0f, -10f).Sized(880f, 220f),
            Style.Text(36f, TextAnchor.UpperLeft));
        // ShowRewardScreen is a toggle, so the button that opens the dialog and this one can share
        // it.
        Kit.TextButton("CloseRewards", panel, Placed.At(0f, 70f).Sized(300f, 90f).From(Anchor.Bottom), UI(609),
            Style.Captioned.Filled(Style.Frame), this, nameof(ShowRewardScreen));
        shade.SetActive(false);

        var claim = Kit.Dialog("ClaimRewardScreen", root, Placed.At(0f, 0f).Sized(900f, 700f), Style.Shade, Style.Frame,
            out var claimShade);
        ClaimRewardScreen = claimShade;
        // Without a RewardScript the claim dialog still opens and closes, but has no information
        // text.
        if (RewardScript != null)
        {
            RewardScript.RewardInfo = Kit.Label("RewardInfo", claim, Placed.At(0f, 60f).Sized(820f, 500f),
                Style.Text(44f, TextAnchor.UpperLeft));
            // ShowRewards gets the same button and mark objects that this screen switches, not
            // copies of its own.
            RewardScript.ClaimButton = ClaimButton;
            RewardScript.notifyReward = notifyReward;
        }
        Kit.TextButton("CloseClaim", claim, Placed.At(0f, 70f).Sized(300f, 90f).From(Anchor.Bottom), UI(609),
            Style.Captioned.Filled(Style.Frame), this, nameof(ShowClaimRewardScreen));
        claimShade.SetActive(false);
    }

    /// <summary>
    /// One cell, centred at x from the row's middle. The height is RowHeight even in the player's
    /// own row, which is 90 high.
    /// </summary>
    static Text Column(string name, RectTransform row, float x, float width, TextAnchor alignment) =>
        Kit.Label(name, row, Placed.At(x, 0f).Sized(width, RowHeight), Style.Text(40f, alignment));
}
