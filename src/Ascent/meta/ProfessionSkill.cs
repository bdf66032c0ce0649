/*
 * Builds and drives a card for one row of a profession's skill table. BuildCard makes the parts
 * and binds the buttons to handlers by name; UpdateInfo must then hand the card its row number and
 * Profession, because the handlers read both. A tap either flips Expand or goes through the limit,
 * price or mission checks, ending in a call to the Profession or in Refuse, which shows a timed
 * notice. Whether the skill counts as learnt is read from Stats.player, so the card catches up
 * with a change there when UpdateInfo runs again.
 */
using System.Collections;
using System.Globalization;

namespace Ascent.Meta;

// One skill card of a profession: its texts, its prices or its missions, and the buttons that buy or learn it.
public class ProfessionSkill : Behaviour
{
    /// <summary>
    /// An opened card is 150 high without missions, 200 with one, 250 with two and 300 with three;
    /// an increment line adds 17.5. A closed card is 60 high whatever its row holds.
    /// </summary>
    const float ClosedHeight = 60f, OpenHeight = 150f, MissionHeight = 200f, MissionStep = 50f, IncrementHeight = 17.5f;
    const int ToggleSound = 0, RefusedSound = 1;
    /// <summary>
    /// Positions in Localize.word.UI, so they must follow that list if its order changes.
    /// </summary>
    const int NotEnoughCoinsText = 120, NotEnoughDiamondsText = 624;
    static readonly WaitSeconds NoticeTime = new(3f);

    public int index;
    public Profession prof;
    /// <summary>
    /// Survives redraws: ExpandInfo flips it, and UpdateInfo turns it into the card's height and
    /// visible part.
    /// </summary>
    public bool Expand;
    public GameObject Expanded, Increment, SkillLearned, LearnBtn;
    public Text SkillName, SkillDescribe, SkillType, SkillIncrement, CantLearn, Coins, Diamonds;
    public Image SkillIcon;
    /// <summary>
    /// Entry j here and in MissionDescribe belongs to the same mission line. The complete marks are
    /// more than decoration, since LearnSkill reads them as its condition.
    /// </summary>
    public GameObject[] Missions = new GameObject[3], MissionComplete = new GameObject[3];
    public Text[] MissionDescribe = new Text[3];
    public RectTransform ThisRect, BuyCoins, BuyDiamonds;
    public ShakeScript NotComplete;

    /// <summary>
    /// Looked up at each use, so it follows index and prof; it cannot be read until UpdateInfo has
    /// set prof.
    /// </summary>
    ProfSkill Row => prof.PossibleSkills[index];

    /// <summary>The card template: a header row that opens it, the texts, prices or missions below, and the refusal notice.</summary>
    public static ProfessionSkill BuildCard(Transform parent, float width)
    {
        // Anchored and pivoted at the top, so a new height from UpdateInfo extends the card
        // downwards and leaves the header in place.
        var rect = Kit.Rect("SkillCard", parent, Place.At(0f, 0f).Sized(width, ClosedHeight).From(Anchor.Top).Pivot(Anchor.Top));
        var card = rect.GameObject.AddComponent<ProfessionSkill>();
        card.ThisRect = rect;
        Kit.Fill(rect, Color.FromHex("#2a2438"));
        var toggle = Kit.Button("Header", rect, Place.At(0f, 0f).Sized(width, ClosedHeight).From(Anchor.Top).Pivot(Anchor.Top),
            Style.Frame, card, nameof(ExpandInfo));
        var header = toggle.RectTransform;
        card.SkillIcon = Kit.Picture("Icon", header, Place.At(-width / 2f + 40f, 0f).Sized(50f, 50f), Sprites.Get("skill0"));
        card.SkillName = Kit.Label("Name", header, Place.At(-60f, 0f).Sized(700f, 56f), Style.Text(38f, TextAnchor.MiddleLeft));
        card.SkillLearned = Kit.Label("Learnt", header, Place.At(width / 2f - 110f, 0f).Sized(200f, 56f), Style.Text(34f)).GameObject;
        card.SkillLearned.GetComponent<Text>().Content = ScreenTexts.Of(ScreenTexts.Learnt);

        // The opened part fills the card below its header: the kind on the left, the description beside it,
        // the increment line under them, just over the buttons.
        var open = Kit.Rect("Expanded", rect,
            Place.At(0f, -ClosedHeight).Sized(width, OpenHeight - ClosedHeight).From(Anchor.Top).Pivot(Anchor.Top));
        // The price and learn buttons hang from Foot, not from this object, so hiding it on a
        // closed card leaves them usable.
        card.Expanded = open.GameObject;
        card.SkillType = Kit.Label("Type", open, Place.At(-width / 2f + 100f, 0f).Sized(180f, 84f), Style.Text(18f, TextAnchor.UpperLeft));
        card.SkillDescribe = Kit.Label("Describe", open, Place.At(-20f, 10f).Sized(width - 460f, 64f),
            Style.Text(20f, TextAnchor.UpperLeft));
        card.Increment = Kit.Rect("Increment", open, Place.At(-20f, -32f).Sized(width - 460f, 20f)).GameObject;
        card.SkillIncrement = Kit.Label("Text", card.Increment.Transform, Place.At(0f, 0f).Sized(width - 460f, 20f),
            Style.Text(16f, TextAnchor.MiddleLeft));
        // The buttons sit 30 above the card's foot, as their places are given from there.
        var foot = Kit.Rect("Foot", rect, Place.At(width / 2f - 170f, 0f).Sized(width, 0f).From(Anchor.Bottom));
        card.BuyCoins = PriceButton("BuyCoins", foot, "coin", card, true, out card.Coins);
        // In a closed card the buttons stand in its header row, to the right of the name.
        card.BuyDiamonds = PriceButton("BuyDiamonds", foot, "hint_diamond", card, false, out card.Diamonds);
        // Takes the same spot as a lone price button; UpdateInfo shows prices or this button, not
        // both, so they do not overlap.
        card.LearnBtn = Kit.TextButton("Learn", foot, Place.At(0f, 30f).Sized(220f, 44f), ScreenTexts.Of(ScreenTexts.Learn),
            Style.Captioned, card, nameof(LearnSkill)).GameObject;
        var missions = Places.Column(Place.At(0f, -120f).Sized(width - 40f, 44f).From(Anchor.Top).Pivot(Anchor.Top), 48f);
        for (int j = 0; j < 3; j++)
        {
            var line = Kit.Rect("Mission" + j, open, missions[j]);
            card.Missions[j] = line.GameObject;
            card.MissionDescribe[j] = Kit.Label("Describe", line, Place.At(-40f, 0f).Sized(width - 140f, 44f), Style.Text(24f));
            card.MissionComplete[j] = Kit.Label("Done", line, Place.At(width / 2f - 60f, 0f).Sized(80f, 44f), Style.Text(24f)).GameObject;
            card.MissionComplete[j].GetComponent<Text>().Content = ScreenTexts.Of(ScreenTexts.Done);
        }
        card.CantLearn = Style.RefusalLine("CantLearn", rect, Place.At(0f, 0f).Sized(width, 60f), out card.NotComplete);
        rect.GameObject.AddComponent<PrefabTheme>().AllText = new[] { card.SkillName, card.SkillDescribe };
        return card;
    }

    /// <summary>
    /// The coins flag is bound to the click and arrives in BuySkill as UseCoins; the price label
    /// goes back to the card, which writes the amount later.
    /// </summary>
    static RectTransform PriceButton(string name, Transform parent, string icon, ProfessionSkill card, bool coins, out Text price)
    {
        var button = Kit.Button(name, parent, Place.At(0f, 30f).Sized(120f, 44f), Style.Button, card, nameof(BuySkill), coins);
        var rect = button.RectTransform;
        Kit.Picture("Icon", rect, Place.At(-42f, 0f).Sized(30f, 30f), Sprites.Get(icon));
        price = Kit.Label("Price", rect, Place.At(14f, 0f).Sized(90f, 40f), Style.Text(24f));
        return rect;
    }

    /// <summary>
    /// Redraws the whole card and can be called repeatedly. The index and profession are stored
    /// first because Row depends on them; the learnt state is applied last because it overrides the
    /// buttons chosen before it.
    /// </summary>
    public void UpdateInfo(int i, Profession profScript)
    {
        index = i;
        prof = profScript;
        var row = Row;
        Set(SkillName, row.Name);
        Set(SkillDescribe, row.Describe);
        Set(SkillType, row.Type);
        Set(SkillIncrement, row.Increment);
        var icons = prof.player?.UIMenus?.BuffIcons;
        // The skill id doubles as the position in the icon array; an id outside it keeps the
        // picture already shown.
        if (SkillIcon != null && icons != null && row.SkillId >= 0 && row.SkillId < icons.Length) SkillIcon.Sprite = icons[row.SkillId];
        bool increment = !string.IsNullOrEmpty(row.Increment);
        Increment?.SetActive(increment);
        float height = OpenHeight;
        // Cost must hold two entries, coins then diamonds. One above zero puts the row up for
        // sale; with neither, it is learnt through its missions.
        int coins = row.Cost[0], diamonds = row.Cost[1];
        if (coins > 0 || diamonds > 0)
        {
            LearnBtn?.SetActive(false);
            Set(Coins, coins.ToString("#,##0", CultureInfo.InvariantCulture));
            Set(Diamonds, diamonds.ToString("#,##0", CultureInfo.InvariantCulture));
            foreach (var line in Missions) line?.SetActive(false);
            // With two prices the 120 wide buttons stand at -65 and 65, leaving a gap of 10; a
            // single price stands at 0.
            ShowAt(BuyCoins, coins > 0, diamonds > 0 ? -65f : 0f);
            ShowAt(BuyDiamonds, diamonds > 0, coins > 0 ? 65f : 0f);
        }
        else
        {
            ShowAt(BuyCoins, false, 0f);
            ShowAt(BuyDiamonds, false, 0f);
            LearnBtn?.SetActive(true);
            for (int j = 0; j < Missions.Length; j++)
            {
                // A row whose missions are null hides the three lines, and the height stays at
                // OpenHeight.
                bool used = row.missions != null && j < row.missions.Length;
                Missions[j]?.SetActive(used);
                if (!used) continue;
                int mission = row.missions[j];
                var m = prof.missions[mission];
                // The last used line decides the height, as j counts from 0: two missions set 200
                // and then 250.
                height = MissionHeight + MissionStep * j;
                Set(MissionDescribe[j], m.Describe + (m.DisplayProgress ? " [" + prof.MissionProgress(mission).ToString(CultureInfo.InvariantCulture) + "]" : ""));
                MissionComplete[j]?.SetActive(prof.MissionComplete(mission));
            }
        }
        if (Expand)
        {
            Expanded?.SetActive(true);
            if (increment) height += IncrementHeight;
        }
        else
        {
            Expanded?.SetActive(false);
            height = ClosedHeight;
        }
        if (ThisRect != null) ThisRect.SizeDelta = new Vector2(ThisRect.SizeDelta.X, height);
        SkillLearned?.SetActive(false);
        // Must follow the price and mission branches, which may have switched on the buttons
        // hidden here. The list belongs to the current character, so another character can still
        // have the same row to learn.
        if (Stats.player.SkillList[Stats.CurrentChar].skill.Contains(row.SkillId))
        {
            SkillLearned?.SetActive(true);
            ShowAt(BuyCoins, false, 0f);
            ShowAt(BuyDiamonds, false, 0f);
            LearnBtn?.SetActive(false);
        }
    }

    static void Set(Text text, string content)
    {
        if (text != null) text.Content = content;
    }

    static void ShowAt(RectTransform button, bool shown, float x)
    {
        if (button == null) return;
        button.GameObject.SetActive(shown);
        // Sets both coordinates, so the 30 has to match the height at which BuildCard places the
        // buttons.
        button.AnchoredPosition = new Vector2(x, 30f);
    }

    /// <summary>
    /// Changes only the flag and asks the profession to refresh; the card's own size changes when
    /// UpdateInfo next runs.
    /// </summary>
    public void ExpandInfo()
    {
        prof.player?.Sound?.PlaySound(ToggleSound);
        Expand = !Expand;
        prof.UpdateProfession();
    }

    /// <summary>
    /// Takes no payment: once the limit and the funds allow it, the row number and chosen currency
    /// pass to ShowBuyingSkill.
    /// </summary>
    public void BuySkill(bool UseCoins)
    {
        if (prof.LearntCount >= Profession.LearnLimitCount)
        {
            Refuse(Captions.Menu(Captions.SkillLimit));
            return;
        }
        var row = Row;
        // A purse equal to the price is enough. Coins come from the running player, and a missing
        // player or purse counts as 0, so a price of 500 is refused; diamonds are read from
        // Stats.player.
        bool enough = UseCoins ? (prof.player?.Money?.Coins ?? 0) >= row.Cost[0] : Stats.player.Diamonds >= row.Cost[1];
        if (!enough)
        {
            Refuse(Localize.word.UI[UseCoins ? NotEnoughCoinsText : NotEnoughDiamondsText]);
            return;
        }
        prof.player?.Sound?.PlaySound(ToggleSound);
        prof.ShowBuyingSkill(index, UseCoins, SkillIcon?.Sprite);
    }

    /// <summary>A free row is learnt once every mission place shows its complete mark (unused places count as complete).</summary>
    public void LearnSkill()
    {
        // Refuses at LearnLimitCount skills, the same bound as BuySkill, and before the missions
        // so that a full character is told about the limit.
        if (prof.LearntCount > Profession.LearnLimitCount - 1)
        {
            Refuse(Captions.Menu(Captions.SkillLimit));
            return;
        }
        // ActiveSelf is the mark's own flag, so a mark inside a closed card still counts as
        // complete. The flags date from the last UpdateInfo.
        if (MissionComplete.Any(mark => mark != null && !mark.ActiveSelf))
        {
            Refuse(Captions.Menu(Captions.TasksFirst));
            return;
        }
        AddSkill();
        prof.ShowLearnLimit();
    }

    /// <summary>
    /// Checks neither limit, price nor missions, so the caller must have done so. Learn comes
    /// before the redraw so that the card can show the result, and the stats are recalculated
    /// before the bars that display them.
    /// </summary>
    public void AddSkill()
    {
        prof.Learn(Row.SkillId);
        UpdateInfo(index, prof);
        prof.AfterLearning();
        prof.player?.player?.CalculateStats();
        prof.player?.player?.UpdateHpBar();
        prof.player?.player?.UpdateMpBar();
    }

    void Refuse(string message)
    {
        Set(CantLearn, message);
        // Ends an earlier countdown first. With refusals at 0 and 2 seconds, the old one would
        // hide the second notice at 3; restarted, it stays until 5.
        StopRoutine(nameof(NotCompleteText));
        StartRoutine(nameof(NotCompleteText), NotCompleteText());
        prof.player?.Sound?.PlaySound(RefusedSound);
    }

    IEnumerator NotCompleteText()
    {
        // Without a notice object nothing is shown, but Refuse still plays its sound.
        if (NotComplete == null) yield break;
        NotComplete.GameObject.SetActive(true);
        NotComplete.Shake(0.15f, 0.005f);
        yield return NoticeTime;
        NotComplete.GameObject.SetActive(false);
    }
}
