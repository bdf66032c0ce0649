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
        var screen = Kit.Panel("ProfileScreen", parent, Place.Fill, Style.Panel);
        var profile = screen.GameObject.AddComponent<ProfileScript>();
        profile.LoadAvatars(table);
        profile.LockedSprite = Sprites.Get("lockedgate");
        profile.Vip = vip;
        Kit.TextButton("Back", screen, Place.At(-400f, -80f).Sized(220f, 100f).From(Anchor.Top), ScreenTexts.Of(ScreenTexts.Back),
            Style.Captioned.Filled(Style.Frame), profile, nameof(Close));
        profile.ProfilePic = Kit.Picture("ProfilePic", screen, Place.At(0f, 760f).Sized(180f, 180f), Sprites.Get("hero_warrior"));
        int[] tabs = { ScreenTexts.Stats, ScreenTexts.Avatars, ScreenTexts.Vip };
        profile.ProfileBtn = new Button[tabs.Length];
        var tabPlaces = Places.Row(Place.At(-320f, 600f).Sized(300f, 100f), 320f);
        for (int i = 0; i < tabs.Length; i++)
            profile.ProfileBtn[i] = Kit.TextButton("Tab" + i, screen, tabPlaces[i], ScreenTexts.Of(tabs[i]), Style.Captioned, profile,
                nameof(ShowScreen), i);
        profile.ContentScroll = Kit.Rect("Content", screen, Place.At(0f, -480f).Sized(1000f, 500f).From(Anchor.Top).Pivot(Anchor.Top));

        var stats = Kit.Rect("StatsTab", profile.ContentScroll, Place.At(0f, 0f).Sized(1000f, 1300f).From(Anchor.Top).Pivot(Anchor.Top));
        profile.ProfileInfo = Kit.Label("ProfileInfo", stats, Place.At(0f, 0f).Sized(900f, 1300f), Style.Text(34f, TextAnchor.UpperLeft));

        var avatars = Kit.Rect("AvatarsTab", profile.ContentScroll,
            Place.At(0f, 0f).Sized(1000f, 1300f).From(Anchor.Top).Pivot(Anchor.Top));
        // The frame behind the chosen cell, in the list's own frame of reference (both hang from the tab's top).
        profile.AvatarSelect = Kit.Rect("AvatarSelect", avatars, Place.At(0f, 0f).Sized(CellSize + 16f, CellSize + 16f).From(Anchor.Top));
        Kit.Fill(profile.AvatarSelect, new Color(0.91f, 0.69f, 0.29f, 1f));
        var list = Kit.Rect("AvatarList", avatars, Place.At(0f, 0f).Sized(1000f, 0f).From(Anchor.Top).Pivot(Anchor.Top));
        profile.ChooseAvatarList = list;
        for (int i = 0; i < profile.AmountofAvatars; i++)
        {
            var cell = Kit.Rect("Avatar" + i, list,
                Place.At(-375f + CellPitch * (i % Columns), -80f - CellPitch * (i / Columns)).Sized(CellSize, CellSize).From(Anchor.Top));
            Kit.Picture("Picture", cell, Place.At(0f, 0f).Sized(CellSize - 20f, CellSize - 20f), Sprites.Get("lockedgate"));
            Kit.Press(cell, Style.Frame, profile, nameof(UpdateAvatar), i);
            var hold = cell.GameObject.AddComponent<EventTrigger>();
            hold.PointerDown.Bind(profile, nameof(ShowTask), i);
            hold.PointerUp.Bind(profile, nameof(HideTask));
        }

        var perks = Kit.Rect("VipTab", profile.ContentScroll, Place.At(0f, 0f).Sized(1000f, 480f).From(Anchor.Top).Pivot(Anchor.Top));
        if (vip != null)
        {
            vip.ProfileVipLevel = Kit.Label("VipLevel", perks, Place.At(0f, 200f).Sized(900f, 70f), Style.Text(52f));
            vip.ProfileVipPerks = Kit.Label("Perks", perks, Place.At(-230f, -80f).Sized(440f, 480f), Style.Text(28f, TextAnchor.UpperLeft));
            vip.NextVipPerks = Kit.Label("NextPerks", perks, Place.At(230f, -80f).Sized(440f, 480f), Style.Text(28f, TextAnchor.UpperLeft));
        }
        profile.ProfileScreens = new[] { stats.GameObject, avatars.GameObject, perks.GameObject };

        profile.UnlockTask = Kit.Rect("UnlockTask", screen, Place.At(0f, 0f).Sized(420f, 90f));
        Kit.Fill(profile.UnlockTask, Style.Panel);
        profile.Task = Kit.Label("Task", profile.UnlockTask, Place.At(0f, 0f).Sized(400f, 110f), Style.Text(24f));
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
        var button = Kit.TextButton("ProfileButton", parent, Place.At(130f, SlotScript.TopRowY).Sized(220f, 90f).From(Anchor.Top),
            ScreenTexts.Of(ScreenTexts.Profile), Style.Captioned.Filled(Style.Frame), this, nameof(Open)).GameObject;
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
