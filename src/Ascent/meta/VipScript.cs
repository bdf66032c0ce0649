using System.Globalization;

namespace Ascent.Meta;

// The account's VIP levels 0 to 7. Every grant of VIP experience adds to PlayerSave.VipXp and then calls
// UpdateShop, which applies the level-ups the experience pays for (several in one call when it pays for
// several); the caller saves. Draws the shop's VIP meter and the profile's perk texts.
public class VipScript : Behaviour
{
    public const int MaxLevel = 7;
    const float MeterWidth = 247f, MeterHeight = 20f;
    // The avatar tasks that count reaching VIP 1, 2 and 3.
    static readonly int[] LevelTasks = { -1, 9, 18, 27 };

    // Entry i takes level i to level i + 1; entry 7 can never be paid.
    public static int[] VipLeveling = { 100, 400, 500, 1000, 1000, 2000, 2000, 2000 };

    public string[] VipPerks =
    {
        "1 Free revive below level 5\n8 Unlockable Avatars",
        "1 Free revive at any level\n9 More unlockable Avatars\n2 Exclusive Themes",
        "2 Free revive at any level\n9 More unlockable Avatars\n4 Exclusive Themes\nMore perks coming soon!",
        "3 Free revive at any level\n1 Exclusive boss Avatar\n5 Exclusive Themes\nMax Smith Upgrade Detection\nMore perks coming soon!",
        "4 Free revive at any level\nMax Smith Upgrade Detection\nMore coming soon!\nHang tight!",
        "5 Free revive at any level\nMax Smith Upgrade Detection\nMore coming soon!\nHang tight!",
        "6 Free revive at any level\nMax Smith Upgrade Detection\nMore coming soon!\nHang tight!",
        "7 Free revive at any level\nMax Smith Upgrade Detection\nMore coming soon!\nHang tight!",
    };

    public Text VipLevelShop, VipXpShop, ProfileVipPerks, ProfileVipLevel, NextVipPerks, NextVipLevel;
    public RectTransform VipMeterShop;
    // Unset where the scene has no theme screen: level-ups still happen, nothing is drawn.
    public ThemeScript theme;

    protected override void Awake() => VipPerks = LocalizedPerks(Localize.word.VIP);

    /// <summary>The perk text of each level, put together from the VIP phrases of the language file.</summary>
    public static string[] LocalizedPerks(TextList vip)
    {
        string N(int entry, int n) => Localize.ReplaceNumber1(vip[entry], Text(n));
        string Quick(int n) => "\n" + Text(n) + " Quick Saves per adventure";
        string Detection(int quickSaves) => "\nRemove ads from daily Diamonds" + Quick(quickSaves) + "\nMax Smith Upgrade Detection\n";
        var perks = new string[MaxLevel + 1];
        perks[0] = Localize.ReplaceNumber2(vip[0], "1", "5") + "\n" + N(1, 8) + Quick(5);
        perks[1] = N(4, 1) + "\n" + N(2, 9) + "\n" + N(3, 2) + Quick(6);
        perks[2] = N(4, 2) + "\n" + N(2, 9) + "\n" + N(3, 4) + "\nRemove ads from daily Diamonds" + Quick(7) + "\n" + vip[5];
        perks[3] = N(4, 3) + "\n" + N(2, 1) + "\n" + N(3, 5) + Detection(8) + vip[5];
        for (int level = 4; level <= MaxLevel; level++) perks[level] = N(4, level) + Detection(level + 5) + vip[5] + vip[7];
        return perks;
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    static int Clamped => Math.Clamp(Stats.player.Vip, 0, MaxLevel);

    public void UpdateShop()
    {
        CheckLevelUp();
        if (theme == null) return;
        var p = Stats.player;
        if (VipLevelShop != null) VipLevelShop.Content = Text(p.Vip);
        var meter = VipMeterShop?.Transform.Parent?.GameObject;
        if (p.Vip > MaxLevel - 1)
        {
            if (VipXpShop != null) VipXpShop.Content = "VIP\n" + Localize.word.VIP[9];
            meter?.SetActive(false);
            return;
        }
        int threshold = VipLeveling[Clamped];
        if (VipXpShop != null) VipXpShop.Content = "VIP\n" + Text(p.VipXp) + "/" + Text(threshold);
        meter?.SetActive(true);
        if (VipMeterShop != null) VipMeterShop.SizeDelta = new Vector2(Math.Clamp((float)p.VipXp / threshold * MeterWidth, 0f, MeterWidth), MeterHeight);
    }

    public void CheckLevelUp()
    {
        var p = Stats.player;
        while (p.Vip < MaxLevel && p.VipXp >= VipLeveling[Clamped])
        {
            p.VipXp -= VipLeveling[Clamped];
            p.Vip++;
            if (theme != null)
            {
                theme.UpdateThemeScreen();
                UpdateVipPerks();
            }
            if (p.Vip >= 1 && p.Vip < LevelTasks.Length) p.AvatarTask[LevelTasks[p.Vip]]++;
        }
    }

    public void UpdateVipPerks()
    {
        var p = Stats.player;
        if (ProfileVipPerks != null) ProfileVipPerks.Content = VipPerks[Clamped];
        if (ProfileVipLevel != null) ProfileVipLevel.Content = Text(p.Vip);
        if (NextVipPerks != null) NextVipPerks.Content = p.Vip > MaxLevel - 1 ? Localize.word.VIP[8] : VipPerks[Math.Min(Clamped + 1, MaxLevel)];
    }
}
