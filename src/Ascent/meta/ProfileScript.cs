/*
 * Shows the player's lifetime statistics and lets them pick an avatar, working on the counters,
 * unlock flags and choice held in Stats.player. LoadAvatars has to run before Start, which
 * localises the task texts, collects the cells and draws everything once. From then on a tap goes
 * to UpdateAvatar, which stores the choice, while holding a cell shows its task through ShowTask
 * until HideTask. Leaving the screen calls CheckChangedAvatar, which compares the choice with
 * currentAvatar and posts it if they differ.
 */
using System.Globalization;

namespace Ascent.Meta;

// The profile screen: the display name and lifetime statistics, the VIP panel and the avatar picker. Avatar
// i unlocks once the counter of task i reaches its goal, and stays unlocked; the VIP level gates which
// unlocked avatars may be chosen.
public partial class ProfileScript : Behaviour
{
    // The one task whose text the language file never replaces.
    const int FixedTask = 28;
    /// <summary>
    /// Position of the name's label in Localize.word.UI, as are the numbers in StatLabels.
    /// </summary>
    const int UsernameText = 52;
    /// <summary>
    /// Paired by position with the values array in ProfileText: a label added here needs a value at
    /// the same place there, or the text cannot be built.
    /// </summary>
    static readonly int[] StatLabels = { 31, 32, 33, 34, 36, 37, 38, 39, 43 };
    /// <summary>
    /// Content height per tab, in the order of ProfileScreens.
    /// </summary>
    static readonly float[] TabHeights = { 500f, 980f, 480f };
    const float PopupLift = 70f, EdgeCellX = 60f;

    /// <summary>
    /// Fallback texts, which Start overwrites with localised ones. The position is the avatar's
    /// number, shared with TaskGoal, TaskHeight and the saved counters, so entries cannot be
    /// reordered alone.
    /// </summary>
    public string[] TaskListing =
    {
        "Installed Tarnwick Adventure", "Panic 50 times using a Warrior", "Kill 50 Bats using a Blood Knight", "Kill 50 Ghouls using a Wizard",
        "Stew 5 purify potions using a Necromancer", "Burn 25 enemies using a Pyromancer", "Reach Level 50 with any character",
        "Deal a Crit damage of 20,000 with one attack", "Reach Level 50 in Hardcore mode", "Reach VIP level 1", "Collect 100,000 Coins",
        "Upgrade equipment 100 times", "Kill 500 Ghouls", "Break 1000 Crates", "Kill 100 Hydras", "Transcend 100 times with a Necromancer",
        "Dance with the Reaper 50 times", "Kill 1000 Ghosts", "Reach VIP level 2", "Hit an Evil Trees 1,000 times while they are in tree form",
        "Play as an Ostrich", "Enter the Mines 50 times", "Pick up 500 Apples", "Rest at a Campfire 100 times", "Watch a Flan destroy an item 10 times",
        "Inflict Bleed 500 times", "Kill 1000 Goblins", "Reach VIP level 3", "Choose a Profession", "Use Bolt 50 times", "Try to kill the Merchant",
        "Knockback a Cyclops 100 times", "Summon a Zombie 50 times", "Block Magic Attacks using Mana Shield 100 times",
        "Coin Throw a total of 10,000 coins", "Have Wizard Orvenak tell you a secret", "Ricochet kill 2 enemies in 1 turn 50 times",
        "Physical evade a total of 1,000,000 damage",
    };
    public int[] TaskGoal = Array.Empty<int>();
    public float[] TaskHeight = Array.Empty<float>();
    public int AmountofAvatars;
    public Sprite[] Avatars = Array.Empty<Sprite>();
    public Sprite LockedSprite;
    public Transform ChooseAvatarList;
    /// <summary>
    /// The cells in avatar order, filled by Start. While it is empty, redraws touch no cell and the
    /// selection frame stays put.
    /// </summary>
    public List<RectTransform> AvatarListing = new List<RectTransform>();
    public RectTransform AvatarSelect;
    public Image ProfilePic, MyRankAvatar, MyProfileAvatar;
    /// <summary>
    /// The avatar as of Start or the last CheckChangedAvatar, not the one chosen now; the
    /// difference between the two is what triggers a post.
    /// </summary>
    public int currentAvatar;
    public Text ProfileInfo;
    public GameObject[] ProfileScreens = Array.Empty<GameObject>();
    public Button[] ProfileBtn = Array.Empty<Button>();
    public RectTransform ContentScroll;
    public RectTransform UnlockTask;
    public Text Task;
    public VipScript Vip;
    // Posts the chosen avatar; unset, a change is only kept in the save.
    public APICalls api;

    /// <summary>Fills goals, pop-up heights and pictures from the avatar table.</summary>
    public void LoadAvatars(AvatarTable table)
    {
        // The arrays come from one list in one order, so entry i describes the same avatar in
        // each.
        TaskGoal = table.Avatars.Select(a => a.Goal).ToArray();
        TaskHeight = table.Avatars.Select(a => a.Height).ToArray();
        Avatars = table.Avatars.Select(a => Sprites.Get(a.Picture)).ToArray();
        AmountofAvatars = table.Avatars.Count;
    }

    protected override void Start()
    {
        // A text that is missing or null in the language file leaves the built-in one standing.
        var texts = Localize.word.AvatarTasks;
        for (int i = 0; i < TaskListing.Length; i++)
            if (i != FixedTask && i < texts.Count && texts[i] != null) TaskListing[i] = texts[i];
        // Taken before the player can tap a cell, so closing the screen without a new choice posts
        // nothing.
        currentAvatar = Stats.player.Avatar;
        UpdateUnlockAvatar();
        AvatarListing.Clear();
        // Child order is taken as avatar number, so the list must hold nothing but cells, in table
        // order.
        for (int i = 0; i < AmountofAvatars && ChooseAvatarList != null && i < ChooseAvatarList.ChildCount; i++)
            AvatarListing.Add((RectTransform)ChooseAvatarList.GetChild(i));
        RedrawCells();
        UpdateAvatar(-1);
        UpdateProfile();
        Vip?.UpdateVipPerks();
    }

    /// <summary>
    /// Sets flags and clears none, so a goal raised later does not lock an avatar again. A counter
    /// equal to its goal is enough: 50 of 50 unlocks, 49 does not. UnlockedAvatar must be at least
    /// as long as the part of AvatarTask walked here.
    /// </summary>
    public void UpdateUnlockAvatar()
    {
        var p = Stats.player;
        // Avatar 0 needs no progress; its counter is set to 1 as well, so its task pop-up shows it
        // as done.
        p.UnlockedAvatar[0] = true;
        p.AvatarTask[0] = 1;
        for (int i = 0; i < TaskGoal.Length && i < p.AvatarTask.Length; i++)
            if (p.AvatarTask[i] >= TaskGoal[i]) p.UnlockedAvatar[i] = true;
    }

    /// <summary>Whether the VIP level lets an unlocked avatar be chosen: 9-35 need VIP 1, 18-35 VIP 2.</summary>
    public static bool VipAllows(int avatar, int vip) =>
        !((avatar is >= 9 and <= 35 && vip == 0) || (avatar is >= 18 and <= 35 && vip == 1));

    /// <summary>An avatar cell's tap (−1 only redraws); a locked or VIP-gated avatar changes nothing, silently.</summary>
    public void UpdateAvatar(int i)
    {
        var p = Stats.player;
        if (i != -1 && i >= 0 && i < p.UnlockedAvatar.Length && p.UnlockedAvatar[i])
        {
            // Returns before the choice is stored. Avatar 20 is turned away at VIP 0 and 1 and
            // accepted at 2; avatar 12 is accepted from VIP 1.
            if (!VipAllows(i, p.Vip)) return;
            p.Avatar = i;
        }
        // Read back from the save rather than from i, so a tap on a locked cell or a call with -1
        // redraws the existing choice.
        int chosen = p.Avatar;
        if (AvatarSelect != null && chosen >= 0 && chosen < AvatarListing.Count) AvatarSelect.AnchoredPosition = AvatarListing[chosen].AnchoredPosition;
        // A saved number beyond the table gives null, which empties the pictures instead of
        // failing.
        var picture = chosen >= 0 && chosen < Avatars.Length ? Avatars[chosen] : null;
        foreach (var image in new[] { ProfilePic, MyRankAvatar, MyProfileAvatar })
            if (image != null) image.Sprite = picture;
    }

    /// <summary>The avatar that shows on the leaderboards moves on when the player leaves with another chosen: it is posted.</summary>
    public void CheckChangedAvatar()
    {
        // Compares only the end result: going from 3 to 5 and back to 3 posts nothing.
        if (Stats.player.Avatar == currentAvatar) return;
        currentAvatar = Stats.player.Avatar;
        api?.UpdateAvatar();
    }

    /// <summary>
    /// Counters may have moved since the last look, so the unlocks are worked out before the cells
    /// are drawn.
    /// </summary>
    public void UpdateAvatarListIcons()
    {
        UpdateUnlockAvatar();
        RedrawCells();
    }

    void RedrawCells()
    {
        var unlocked = Stats.player.UnlockedAvatar;
        for (int i = 0; i < AvatarListing.Count; i++)
        {
            // The picture is expected as the cell's first child, which is how Build makes it.
            var image = AvatarListing[i].ChildCount > 0 ? AvatarListing[i].GetChild(0).GetComponent<Image>() : null;
            // VIP gating is not shown here: an unlocked avatar displays its picture even when
            // UpdateAvatar would turn it down. UnlockedAvatar needs an entry for each cell.
            if (image != null) image.Sprite = unlocked[i] && i < Avatars.Length ? Avatars[i] : LockedSprite;
        }
    }

    public void UpdateProfile()
    {
        if (ProfileInfo != null) ProfileInfo.Content = ProfileText();
    }

    /// <summary>The statistics text: the display name, then each lifetime total under its label.</summary>
    public static string ProfileText()
    {
        var p = Stats.player;
        var ui = Localize.word.UI;
        string[] values =
        {
            PlayTime(Stats.TotalPlaytime), Whole(p.TotalKills), Whole(p.TotalStepsTaken), p.TotalCoinsCollected.ToString(CultureInfo.InvariantCulture),
            Whole(p.TotalDoorsUnlocked), Whole(p.TotalCampfireUsed), Whole(p.TotalPermadeaths), Whole(p.TotalDeaths), Whole(p.TotalDanceReapers),
        };
        var text = new System.Text.StringBuilder(ui[UsernameText]).Append(":\n").Append(p.Username).Append("\n\n");
        // Each block is the label, a colon, the value on the next line and an empty line.
        for (int i = 0; i < StatLabels.Length; i++) text.Append(ui[StatLabels[i]]).Append(":\n").Append(values[i]).Append("\n\n");
        return text.ToString();
    }

    /// <summary>Play time as days, hours, minutes and seconds: 1 day 2 hours 3 minutes 4 seconds reads 01d 02h 03m 04s.</summary>
    public static string PlayTime(TimeSpan time) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}d {1:D2}h {2:D2}m {3:D2}s", time.Days, time.Hours, time.Minutes, time.Seconds);

    /// <summary>
    /// Plain digits without grouping, whatever the system language: 1000000 stays 1000000.
    /// </summary>
    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void ShowScreen(int i)
    {
        // Everything is switched off and each button freed first, so one tab at most is open; its
        // button is then disabled to mark it. A number outside the tabs leaves them all hidden.
        foreach (var tab in ProfileScreens) tab?.SetActive(false);
        foreach (var button in ProfileBtn)
            if (button != null) button.Interactable = true;
        if (ContentScroll != null && i >= 0 && i < TabHeights.Length) ContentScroll.SizeDelta = new Vector2(ContentScroll.SizeDelta.X, TabHeights[i]);
        if (i < 0 || i >= ProfileScreens.Length) return;
        if (i < ProfileBtn.Length && ProfileBtn[i] != null) ProfileBtn[i].Interactable = false;
        ProfileScreens[i]?.SetActive(true);
    }

    public void ShowTask(int id)
    {
        if (UnlockTask == null || id < 0 || id >= TaskListing.Length) return;
        UnlockTask.GameObject.SetActive(true);
        int goal = id < TaskGoal.Length ? TaskGoal[id] : 0;
        // The counter is not capped at the goal, so 612 of 500 reads 612/500. An avatar without a
        // table entry shows a goal of 0.
        if (Task != null) Task.Content = TaskListing[id] + "\n" + Whole(Stats.player.AvatarTask[id]) + "/" + Whole(goal);
        if (id < TaskHeight.Length) UnlockTask.SizeDelta = new Vector2(UnlockTask.SizeDelta.X, TaskHeight[id]);
        // With no cell to stand beside, the pop-up keeps its last position.
        if (id >= AvatarListing.Count) return;
        var cell = AvatarListing[id];
        var lift = cell.AnchoredPosition.X == EdgeCellX ? new Vector3(-0.7f, 1f, 0f) : new Vector3(0f, 1f, 0f);
        // Uses Position rather than AnchoredPosition because the pop-up hangs from the screen and
        // the cell from the list, so their anchored values are not comparable.
        UnlockTask.Position = cell.Position + PopupLift * lift;
    }

    public void HideTask() => UnlockTask?.GameObject.SetActive(false);
}
