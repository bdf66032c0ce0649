namespace Ascent.Meta;

// The profile screen as the menu lays it out: the avatar and name on top, three tabs (statistics, avatars,
// VIP perks) and the task pop-up that a held avatar cell shows.
public partial class ProfileScript
{
    const int Columns = 6;
    const float CellPitch = 150f, CellSize = 130f;

    /// <summary>Makes the screen under parent with one cell per avatar of the table; the scene links the VIP panel's owner.</summary>
    public static ProfileScript Build(Transform parent, AvatarTable table, VipScript vip)
    {
        var screen = ScreenLayout.Screen("ProfileScreen", parent);
        var profile = screen.GameObject.AddComponent<ProfileScript>();
        profile.LoadAvatars(table);
        profile.LockedSprite = Sprites.Get("lockedgate");
        profile.Vip = vip;
        ScreenLayout.TextButton("Back", screen, ScreenLayout.Top, new Vector2(220f, 100f), new Vector2(-400f, -80f), ScreenTexts.Of(ScreenTexts.Back), BarLayout.Frame, profile, nameof(Close));
        profile.ProfilePic = BarLayout.Icon("ProfilePic", screen, "hero_warrior", new Vector2(180f, 180f), new Vector2(0f, 760f));
        int[] tabs = { ScreenTexts.Stats, ScreenTexts.Avatars, ScreenTexts.Vip };
        profile.ProfileBtn = new Button[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
            profile.ProfileBtn[i] = ScreenLayout.TextButton("Tab" + i, screen, new Vector2(300f, 100f), new Vector2(-320f + 320f * i, 600f), ScreenTexts.Of(tabs[i]), profile, nameof(ShowScreen), i);
        profile.ContentScroll = BarLayout.Rect("Content", screen, ScreenLayout.Top, ScreenLayout.Top, new Vector2(1000f, 500f), new Vector2(0f, -480f));

        var stats = BarLayout.Rect("StatsTab", profile.ContentScroll, ScreenLayout.Top, ScreenLayout.Top, new Vector2(1000f, 1300f), Vector2.Zero);
        profile.ProfileInfo = ScreenLayout.Block("ProfileInfo", stats, Vector2.Zero, new Vector2(900f, 1300f), 34f);

        var avatars = BarLayout.Rect("AvatarsTab", profile.ContentScroll, ScreenLayout.Top, ScreenLayout.Top, new Vector2(1000f, 1300f), Vector2.Zero);
        // The frame behind the chosen cell, in the list's own frame of reference (both hang from the tab's top).
        profile.AvatarSelect = BarLayout.Rect("AvatarSelect", avatars, ScreenLayout.Top, BarLayout.Centre, new Vector2(CellSize + 16f, CellSize + 16f), Vector2.Zero);
        BarLayout.Fill(profile.AvatarSelect, new Color(0.91f, 0.69f, 0.29f, 1f));
        var list = BarLayout.Rect("AvatarList", avatars, ScreenLayout.Top, ScreenLayout.Top, new Vector2(1000f, 0f), Vector2.Zero);
        profile.ChooseAvatarList = list;
        for (int i = 0; i < profile.AmountofAvatars; i++)
        {
            var cell = BarLayout.Rect("Avatar" + i, list, ScreenLayout.Top, BarLayout.Centre, new Vector2(CellSize, CellSize),
                new Vector2(-375f + CellPitch * (i % Columns), -80f - CellPitch * (i / Columns)));
            BarLayout.Icon("Picture", cell, "lockedgate", new Vector2(CellSize - 20f, CellSize - 20f), Vector2.Zero);
            var button = cell.GameObject.AddComponent<Button>();
            button.TargetGraphic = BarLayout.Fill(cell, BarLayout.Frame, true);
            button.OnClick.Bind(profile, nameof(UpdateAvatar), i);
            var hold = cell.GameObject.AddComponent<EventTrigger>();
            hold.PointerDown.Bind(profile, nameof(ShowTask), i);
            hold.PointerUp.Bind(profile, nameof(HideTask));
        }

        var perks = BarLayout.Rect("VipTab", profile.ContentScroll, ScreenLayout.Top, ScreenLayout.Top, new Vector2(1000f, 480f), Vector2.Zero);
        if (vip != null)
        {
            vip.ProfileVipLevel = BarLayout.Label("VipLevel", perks, new Vector2(0f, 200f), new Vector2(900f, 70f), 52f);
            vip.ProfileVipPerks = ScreenLayout.Block("Perks", perks, new Vector2(-230f, -80f), new Vector2(440f, 480f), 28f);
            vip.NextVipPerks = ScreenLayout.Block("NextPerks", perks, new Vector2(230f, -80f), new Vector2(440f, 480f), 28f);
        }
        profile.ProfileScreens = new[] { stats.GameObject, avatars.GameObject, perks.GameObject };

        profile.UnlockTask = BarLayout.Rect("UnlockTask", screen, BarLayout.Centre, BarLayout.Centre, new Vector2(420f, 90f), Vector2.Zero);
        BarLayout.Fill(profile.UnlockTask, BarLayout.Panel);
        profile.Task = BarLayout.Label("Task", profile.UnlockTask, Vector2.Zero, new Vector2(400f, 110f), 24f);
        profile.UnlockTask.GameObject.SetActive(false);
        profile.ShowScreen(0);
        screen.GameObject.SetActive(false);
        return profile;
    }

    /// <summary>Back to the roster; a changed avatar is taken as the one to show from now on.</summary>
    public void Close()
    {
        CheckChangedAvatar();
        GameObject.SetActive(false);
        Back?.SetActive(true);
    }

    /// <summary>Where the back button returns to (the character list).</summary>
    public GameObject Back;

    /// <summary>The roster's button that opens this screen, at the top left beside the cards.</summary>
    public GameObject OpenButton(Transform parent)
    {
        var button = ScreenLayout.TextButton("ProfileButton", parent, ScreenLayout.Top, new Vector2(220f, 90f), new Vector2(130f, SlotScript.TopRowY), ScreenTexts.Of(ScreenTexts.Profile),
            BarLayout.Frame, this, nameof(Open)).GameObject;
        // Drawn under the profile screen, which covers it while open.
        button.Transform.SetSiblingIndex(Transform.GetSiblingIndex());
        return button;
    }

    /// <summary>Opens the screen over the roster.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        Back?.SetActive(false);
        UpdateAvatarListIcons();
        UpdateProfile();
        UpdateAvatar(-1);
    }
}
