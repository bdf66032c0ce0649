using System.Collections;
using System.Globalization;

namespace Ascent.Meta;

// One skill card of a profession: its texts, its prices or its missions, and the buttons that buy or learn it.
public class ProfessionSkill : Behaviour
{
    const float ClosedHeight = 60f, OpenHeight = 150f, MissionHeight = 200f, MissionStep = 50f, IncrementHeight = 17.5f;
    const int ToggleSound = 0, RefusedSound = 1;
    static readonly WaitSeconds NoticeTime = new(3f);

    public int index;
    public Profession prof;
    public bool Expand;
    public GameObject Expanded, Increment, SkillLearned, LearnBtn;
    public Text SkillName, SkillDescribe, SkillType, SkillIncrement, CantLearn, Coins, Diamonds;
    public Image SkillIcon;
    public GameObject[] Missions = new GameObject[3], MissionComplete = new GameObject[3];
    public Text[] MissionDescribe = new Text[3];
    public RectTransform ThisRect, BuyCoins, BuyDiamonds;
    public ShakeScript NotComplete;

    ProfSkill Row => prof.PossibleSkills[index];

    /// <summary>The card template: a header row that opens it, the texts, prices or missions below, and the refusal notice.</summary>
    public static ProfessionSkill BuildCard(Transform parent, float width)
    {
        var rect = BarLayout.Rect("SkillCard", parent, ScreenLayout.Top, ScreenLayout.Top, new Vector2(width, ClosedHeight), Vector2.Zero);
        var card = rect.GameObject.AddComponent<ProfessionSkill>();
        card.ThisRect = rect;
        BarLayout.Fill(rect, Color.FromHex("#2a2438"));
        var header = BarLayout.Rect("Header", rect, ScreenLayout.Top, ScreenLayout.Top, new Vector2(width, ClosedHeight), Vector2.Zero);
        var toggle = header.GameObject.AddComponent<Button>();
        toggle.TargetGraphic = BarLayout.Fill(header, BarLayout.Frame, true);
        toggle.OnClick.Bind(card, nameof(ExpandInfo));
        card.SkillIcon = BarLayout.Icon("Icon", header, "skill0", new Vector2(50f, 50f), new Vector2(-width / 2f + 40f, 0f));
        card.SkillName = BarLayout.Label("Name", header, new Vector2(-60f, 0f), new Vector2(700f, 56f), 38f);
        card.SkillName.Alignment = TextAnchor.MiddleLeft;
        card.SkillLearned = BarLayout.Label("Learnt", header, new Vector2(width / 2f - 110f, 0f), new Vector2(200f, 56f), 34f).GameObject;
        card.SkillLearned.GetComponent<Text>().Content = ScreenTexts.Of(ScreenTexts.Learnt);

        // The opened part fills the card below its header: the kind on the left, the description beside it,
        // the increment line under them, just over the buttons.
        var open = BarLayout.Rect("Expanded", rect, ScreenLayout.Top, ScreenLayout.Top, new Vector2(width, OpenHeight - ClosedHeight), new Vector2(0f, -ClosedHeight));
        card.Expanded = open.GameObject;
        card.SkillType = ScreenLayout.Block("Type", open, new Vector2(-width / 2f + 100f, 0f), new Vector2(180f, 84f), 18f);
        card.SkillDescribe = ScreenLayout.Block("Describe", open, new Vector2(-20f, 10f), new Vector2(width - 460f, 64f), 20f);
        card.Increment = BarLayout.Rect("Increment", open, BarLayout.Centre, BarLayout.Centre, new Vector2(width - 460f, 20f), new Vector2(-20f, -32f)).GameObject;
        card.SkillIncrement = BarLayout.Label("Text", card.Increment.Transform, Vector2.Zero, new Vector2(width - 460f, 20f), 16f);
        card.SkillIncrement.Alignment = TextAnchor.MiddleLeft;
        // The buttons sit 30 above the card's foot, as their places are given from there.
        var foot = BarLayout.Rect("Foot", rect, new Vector2(0.5f, 0f), BarLayout.Centre, new Vector2(width, 0f), new Vector2(width / 2f - 170f, 0f));
        card.BuyCoins = PriceButton("BuyCoins", foot, "coin", card, true, out card.Coins);
        // In a closed card the buttons stand in its header row, to the right of the name.
        card.BuyDiamonds = PriceButton("BuyDiamonds", foot, "hint_diamond", card, false, out card.Diamonds);
        card.LearnBtn = ScreenLayout.TextButton("Learn", foot, new Vector2(220f, 44f), new Vector2(0f, 30f), ScreenTexts.Of(ScreenTexts.Learn), card, nameof(LearnSkill)).GameObject;
        for (int j = 0; j < 3; j++)
        {
            var line = BarLayout.Rect("Mission" + j, open, ScreenLayout.Top, ScreenLayout.Top, new Vector2(width - 40f, 44f), new Vector2(0f, -120f - 48f * j));
            card.Missions[j] = line.GameObject;
            card.MissionDescribe[j] = BarLayout.Label("Describe", line, new Vector2(-40f, 0f), new Vector2(width - 140f, 44f), 24f);
            card.MissionComplete[j] = BarLayout.Label("Done", line, new Vector2(width / 2f - 60f, 0f), new Vector2(80f, 44f), 24f).GameObject;
            card.MissionComplete[j].GetComponent<Text>().Content = ScreenTexts.Of(ScreenTexts.Done);
        }
        card.CantLearn = ScreenLayout.RefusalLine("CantLearn", rect, new Vector2(0f, 0f), new Vector2(width, 60f), out card.NotComplete);
        rect.GameObject.AddComponent<PrefabTheme>().AllText = new[] { card.SkillName, card.SkillDescribe };
        return card;
    }

    static RectTransform PriceButton(string name, Transform parent, string icon, ProfessionSkill card, bool coins, out Text price)
    {
        var rect = BarLayout.Rect(name, parent, BarLayout.Centre, BarLayout.Centre, new Vector2(120f, 44f), new Vector2(0f, 30f));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, ScreenLayout.Button, true);
        button.OnClick.Bind(card, nameof(BuySkill), coins);
        BarLayout.Icon("Icon", rect, icon, new Vector2(30f, 30f), new Vector2(-42f, 0f));
        price = BarLayout.Label("Price", rect, new Vector2(14f, 0f), new Vector2(90f, 40f), 24f);
        return rect;
    }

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
        if (SkillIcon != null && icons != null && row.SkillId >= 0 && row.SkillId < icons.Length) SkillIcon.Sprite = icons[row.SkillId];
        bool increment = !string.IsNullOrEmpty(row.Increment);
        Increment?.SetActive(increment);
        float height = OpenHeight;
        int coins = row.Cost[0], diamonds = row.Cost[1];
        if (coins > 0 || diamonds > 0)
        {
            LearnBtn?.SetActive(false);
            Set(Coins, coins.ToString("#,##0", CultureInfo.InvariantCulture));
            Set(Diamonds, diamonds.ToString("#,##0", CultureInfo.InvariantCulture));
            foreach (var line in Missions) line?.SetActive(false);
            Place(BuyCoins, coins > 0, diamonds > 0 ? -65f : 0f);
            Place(BuyDiamonds, diamonds > 0, coins > 0 ? 65f : 0f);
        }
        else
        {
            Place(BuyCoins, false, 0f);
            Place(BuyDiamonds, false, 0f);
            LearnBtn?.SetActive(true);
            for (int j = 0; j < Missions.Length; j++)
            {
                bool used = row.missions != null && j < row.missions.Length;
                Missions[j]?.SetActive(used);
                if (!used) continue;
                int mission = row.missions[j];
                var m = prof.missions[mission];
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
        if (Stats.player.SkillList[Stats.CurrentChar].skill.Contains(row.SkillId))
        {
            SkillLearned?.SetActive(true);
            Place(BuyCoins, false, 0f);
            Place(BuyDiamonds, false, 0f);
            LearnBtn?.SetActive(false);
        }
    }

    static void Set(Text text, string content)
    {
        if (text != null) text.Content = content;
    }

    static void Place(RectTransform button, bool shown, float x)
    {
        if (button == null) return;
        button.GameObject.SetActive(shown);
        button.AnchoredPosition = new Vector2(x, 30f);
    }

    public void ExpandInfo()
    {
        prof.player?.Sound?.PlaySound(ToggleSound);
        Expand = !Expand;
        prof.UpdateProfession();
    }

    public void BuySkill(bool UseCoins)
    {
        if (prof.LearntCount >= Profession.LearnLimitCount)
        {
            Refuse("Skill limit reached");
            return;
        }
        var row = Row;
        bool enough = UseCoins ? (prof.player?.Money?.Coins ?? 0) >= row.Cost[0] : Stats.player.Diamonds >= row.Cost[1];
        if (!enough)
        {
            Refuse(UseCoins ? "Not enough coins!" : "Not enough Diamonds!");
            return;
        }
        prof.player?.Sound?.PlaySound(ToggleSound);
        prof.ShowBuyingSkill(index, UseCoins, SkillIcon?.Sprite);
    }

    /// <summary>A free row is learnt once every mission place shows its complete mark (unused places count as complete).</summary>
    public void LearnSkill()
    {
        if (prof.LearntCount > Profession.LearnLimitCount - 1)
        {
            Refuse("Skill limit reached");
            return;
        }
        if (MissionComplete.Any(mark => mark != null && !mark.ActiveSelf))
        {
            Refuse("Complete tasks first!");
            return;
        }
        AddSkill();
        prof.ShowLearnLimit();
    }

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
        StopRoutine(nameof(NotCompleteText));
        StartRoutine(nameof(NotCompleteText), NotCompleteText());
        prof.player?.Sound?.PlaySound(RefusedSound);
    }

    IEnumerator NotCompleteText()
    {
        if (NotComplete == null) yield break;
        NotComplete.GameObject.SetActive(true);
        NotComplete.Shake(0.15f, 0.005f);
        yield return NoticeTime;
        NotComplete.GameObject.SetActive(false);
    }
}
