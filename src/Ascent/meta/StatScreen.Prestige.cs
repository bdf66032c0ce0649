/*
 * Walks a character through prestige with one counter, PrestigeTextId, which ShowPrestigeScreen
 * resets and UpdatePrestigeScreen advances on each call. A call first redraws the crowns and level
 * from the save, then runs the step the counter names: 0 offers, 1 checks, 2 commits. The commit
 * changes the save at once and leaves two delayed calls, PrestigeSound and EndofPrestige, to
 * finish the show.
 */
namespace Ascent.Meta;

// The prestige dialogue: an introduction, the checks (level 100, alive), then the prestige itself with its
// animation, a second sound two seconds on and the closing words a moment later.
public partial class StatScreen
{
    static readonly Vector2 CrownBig = new(60f, 60f), CrownSmall = new(25f, 25f);
    static readonly Vector2 CrownBigPlace = new(0f, 134.5f), CrownSmallPlace = new(0f, 113.6f);

    public void ShowPrestigeScreen(bool show)
    {
        PrestigeScreen?.SetActive(show);
        PrestigeBtns[0]?.SetActive(show);
        PrestigeBtns[1]?.SetActive(show);
        arrow?.SetActive(show);
        // PrestigeBtns[2] runs opposite to the others: hidden while the dialogue is open, back
        // when it closes or when EndofPrestige ends it.
        PrestigeBtns[2]?.SetActive(!show);
        MoveX(CharHolder[0], -80f);
        MoveX(CharHolder[1], 80f);
        if (!show) return;
        PrestigeEffect?.Play("IdlePrestige");
        PrestigeTextId = 0;
        // With the counter at 0 this call writes the opening text and leaves the counter at 1, so
        // the next press lands on the checks.
        UpdatePrestigeScreen();
    }

    static void MoveX(RectTransform rect, float x)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>The dialogue's advance button: one step of introduction, checks and prestige.</summary>
    public void UpdatePrestigeScreen()
    {
        var p = Save;
        int slot = Slot;
        int prestige = Math.Clamp(p.Prestige[slot], 0, MaxPrestige);
        Crown(OldPrestigeImage, prestige);
        // The next rank is drawn beside the current one: prestige 2 gives icons 2 and 3. At 5
        // there is no icon 6, so both images show icon 5.
        if (prestige < MaxPrestige) Crown(PrestigeImage, prestige + 1);
        else
        {
            Crown(PrestigeImage, prestige);
            PrestigeBtns[0]?.SetActive(false);
            PrestigeEffect?.Play("EndPrestige");
        }
        Set(PrestigeLevelText, "Prestige Level " + prestige);
        if (OldPrestigeImage?.Transform is RectTransform old)
        {
            old.SizeDelta = prestige > 0 ? CrownBig : CrownSmall;
            old.AnchoredPosition = prestige > 0 ? CrownBigPlace : CrownSmallPlace;
        }
        switch (PrestigeTextId)
        {
            case 0:
                Set(PrestigeText, Captions.Menu(prestige > MaxPrestige - 1 ? Captions.MaxPrestige : Captions.PrestigeOffer));
                break;
            case 1:
                if (p.Level[slot] < PrestigeLevel)
                {
                    Set(PrestigeText, Captions.Menu(Captions.PrestigeNotReady));
                    // The increment after the switch turns this 0 into 1, so the next press
                    // repeats the checks instead of the offer.
                    PrestigeTextId = 0;
                }
                else if (p.isDead[slot])
                {
                    Set(PrestigeText, Captions.Menu(Captions.PrestigeDead));
                    PrestigeTextId = 0;
                }
                else Set(PrestigeText, Captions.Menu(Captions.PrestigeWarning));
                break;
            case 2:
                GameServices.UpdateGoogleAchieve(2);
                p.AchieveProgress[PrestigeAchievement]++;
                // The crowns and level text above were drawn before this call; EndofPrestige reads
                // the save again to show the new count.
                Stats.PrestigeCharacter(slot);
                UpdateStats();
                PrestigeReady?.SetActive(false);
                slots?.UpdateSlot(slot, false);
                PrestigeEffect?.Play("Prestiging");
                Sound?.PlaySound(PrestigeStartSound);
                Invoke(nameof(PrestigeSound), PrestigeSoundDelay);
                Set(PrestigeText, "");
                PrestigeBtns[0]?.SetActive(false);
                PrestigeBtns[1]?.SetActive(false);
                // Both delays count from this press, so the closing words come 0.26 seconds after
                // the second sound.
                Invoke(nameof(EndofPrestige), PrestigeEndDelay);
                break;
        }
        PrestigeTextId++;
    }

    void Crown(Image image, int prestige)
    {
        if (image != null && prestige < PrestigeIcons.Length) image.Sprite = PrestigeIcons[prestige];
    }

    void PrestigeSound() => Sound?.PlaySound(PrestigeEndSound);

    void EndofPrestige()
    {
        PrestigeBtns[2]?.SetActive(true);
        int prestige = Save.Prestige[Slot];
        Set(PrestigeLevelText, "Prestige Level " + prestige);
        Set(PrestigeText, "Congratulations! You are now Prestige Level " + prestige + "!");
    }
}
