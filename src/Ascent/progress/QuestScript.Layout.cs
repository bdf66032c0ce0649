using Ascent.Meta;

namespace Ascent.Progress;

// The quest screen as the menu lays it out, above the tab bar and under the menu's counter bar: the title and the reset
// countdown, the quest-xp meter with its three chests, the seven quest rows, and the panel that stands in for
// the rows once the daily quests are disabled. The rows and the meter keep the small units their rules are
// written in and are drawn scaled up.
public partial class QuestScript
{
    const int TitleText = 439, ClaimCaption = 440, QuestXpCaption = 441, ClockWarningText = 442, OkCaption = 443;
    const float RowScale = 3.2f, MeterScale = 0.55f, RowWidth = 300f, RowHeight = 36f;
    static readonly Color Gold = Color.FromHex("#e8b04a");
    static readonly Color Meter = Color.FromHex("#8ad85a");

    /// <summary>Builds the hidden screen over parent (a canvas) with its reward flights, which land on the menu's counters, and links its fields.</summary>
    public static QuestScript Build(Transform parent, float barHeight, Currency money)
    {
        var ui = Localize.word.UI;
        var art = HudArt.Load();
        var root = BarLayout.Rect("QuestScreen", parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight - barHeight), new Vector2(0f, barHeight));
        BarLayout.Fill(root, BarLayout.Panel, true);
        var quest = root.GameObject.AddComponent<QuestScript>();
        quest.ChestSprite = new[] { Sprites.Get("chest_locked"), Sprites.Get("chest_ready"), Sprites.Get("chest_claimed") };
        quest.Money = money;

        float top = root.SizeDelta.Y / 2f;
        var title = BarLayout.Label("QuestTitle", root, new Vector2(0f, top - 170f), new Vector2(900f, 100f), 70f);
        title.Content = ui[TitleText];
        title.Color = Gold;
        quest.Timer = BarLayout.Label("QuestTimer", root, new Vector2(0f, top - 250f), new Vector2(900f, 60f), 40f);

        var count = quest.BuildMeter(root, new Vector2(0f, top - 420f), ui);

        var rows = BarLayout.Rect("QuestRows", root, BarLayout.Centre, new Vector2(0.5f, 1f), new Vector2(RowWidth, QuestCount * RowPitch + 20f), new Vector2(0f, top - 560f));
        rows.LocalScale = new Vector3(RowScale, RowScale, 1f);
        quest.DisableDaily2 = rows.GameObject;
        for (int i = 0; i < QuestCount; i++) quest.Row(rows, i, ui);

        var done = BarLayout.Rect("CompletedText", root, BarLayout.Centre, BarLayout.Centre, new Vector2(940f, 200f), new Vector2(0f, top - 700f));
        quest.CompletedText = done.GameObject;
        quest.CompletedAllQuests = BarLayout.Label("CompletedAllQuests", root, new Vector2(0f, top - 700f), new Vector2(940f, 160f), 46f);
        quest.CompletedAllQuests.Color = Gold;
        done.GameObject.SetActive(false);

        var disabled = BarLayout.Rect("DisableDaily", root, BarLayout.Centre, new Vector2(0.5f, 1f), new Vector2(960f, 900f), new Vector2(0f, top - 560f));
        BarLayout.Fill(disabled, BarLayout.Frame, true);
        BarLayout.Label("Message", disabled, Vector2.Zero, new Vector2(900f, 400f), 48f).Content = ui[DisabledText];
        quest.DisableDaily = disabled.GameObject;
        disabled.GameObject.SetActive(false);

        quest.collect = CollectScript.Build(root, art);
        quest.collect.questing = quest;
        quest.collect.money = quest.Money;
        quest.collect.XpAmount = count;
        quest.collect.ShakeXp = count.GameObject.AddComponent<ShakeScript>();
        root.GameObject.SetActive(false);
        return quest;
    }

    // The meter's frame and fill, the quest-xp icon the claims fly to with its count, the three chests and the rising diamond label.
    Text BuildMeter(RectTransform root, Vector2 position, TextList ui)
    {
        var holder = BarLayout.Rect("XpMeterHolder", root, BarLayout.Centre, BarLayout.Centre, new Vector2(MeterWidth, 120f), position + new Vector2(40f, 0f));
        holder.LocalScale = new Vector3(MeterScale, MeterScale, 1f);
        var frame = BarLayout.Rect("XpFrame", holder, BarLayout.Centre, BarLayout.Centre, new Vector2(MeterWidth + 12f, MeterHeight + 12f), Vector2.Zero);
        BarLayout.Fill(frame, BarLayout.Frame);
        var left = new Vector2(0f, 0.5f);
        XpMeter = BarLayout.Rect("XpMeter", frame, left, left, new Vector2(0f, MeterHeight), new Vector2(6f, 0f));
        BarLayout.Fill(XpMeter, Meter);

        XpHolder = BarLayout.Icon("XpHolder", root, "questxp", new Vector2(90f, 90f), position + new Vector2(-470f, 0f)).Transform as RectTransform;
        var count = BarLayout.Label("XpAmount", root, position + new Vector2(-470f, -80f), new Vector2(160f, 60f), 44f);
        BarLayout.Label("XpCaption", root, position + new Vector2(-470f, 80f), new Vector2(200f, 50f), 30f).Content = ui[QuestXpCaption];

        for (int i = 0; i < ChestCount; i++)
        {
            float x = Quests.ChestThreshold[i] / 100f * MeterWidth - MeterWidth / 2f;
            var chest = BarLayout.Rect("Chest" + i, holder, BarLayout.Centre, BarLayout.Centre, new Vector2(200f, 200f), new Vector2(x, 110f));
            var picture = BarLayout.Fill(chest, Color.White, true);
            picture.PreserveAspect = true;
            var button = chest.GameObject.AddComponent<Button>();
            button.TargetGraphic = picture;
            button.OnClick.Bind(this, nameof(ClaimChest), i);
            BarLayout.Label("Reward", chest, new Vector2(0f, -140f), new Vector2(240f, 60f), 50f).Content = "+" + Whole(Quests.ChestDiamonds[i]);
            Chests[i] = picture;
            var animator = chest.GameObject.AddComponent<Animator>();
            // The chest's states time its bounce; its picture is the screen's to choose.
            animator.Controller = new AnimatorController("DailyChest")
                .Add(new AnimationClip("DailyChests", null))
                .Add(new AnimationClip("DailyChestsIdle", null));
            ChestAnimation[i] = animator;
        }
        DiamondText = BarLayout.Label("DiamondDisplay", holder, Vector2.Zero, new Vector2(400f, 200f), 70f);
        DiamondText.Color = Gold;
        DiamondOutline = DiamondText.GameObject.AddComponent<Outline>();
        DiamondDisplay = DiamondText.GameObject;
        DiamondDisplay.SetActive(false);
        return count;
    }

    // A quest row: description, progress, reward with its icon, and the claim button inside the row.
    void Row(RectTransform rows, int id, TextList ui)
    {
        var row = BarLayout.Rect("Quest" + id, rows, new Vector2(0.5f, 1f), BarLayout.Centre, new Vector2(RowWidth, RowHeight), new Vector2(0f, RowTop - RowPitch * id));
        BarLayout.Fill(row, BarLayout.Frame);
        QuestTab[id] = row;
        QuestDescription[id] = BarLayout.Label("Description", row, new Vector2(-70f, 0f), new Vector2(150f, RowHeight), 12f);
        QuestDescription[id].Alignment = TextAnchor.MiddleLeft;
        Goals[id] = BarLayout.Label("Progress", row, new Vector2(50f, 0f), new Vector2(80f, RowHeight), 12f);
        RewardXp[id] = BarLayout.Label("Reward", row, new Vector2(112f, 0f), new Vector2(40f, RowHeight), 12f);
        RewardXp[id].Color = Gold;
        BarLayout.Icon("RewardIcon", row, "questxp", new Vector2(16f, 16f), new Vector2(138f, 0f));
        var claim = BarLayout.Rect("ClaimReward" + id, row, BarLayout.Centre, BarLayout.Centre, new Vector2(80f, RowHeight - 6f), new Vector2(50f, 0f));
        var button = claim.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(claim, Gold, true);
        button.OnClick.Bind(this, nameof(CompleteQuest), id);
        var caption = BarLayout.Label("Label", claim, Vector2.Zero, new Vector2(80f, RowHeight - 6f), 13f);
        caption.Content = ui[ClaimCaption];
        caption.Color = BarLayout.Panel;
        ClaimReward[id] = claim.GameObject;
        claim.GameObject.SetActive(false);
    }

    /// <summary>
    /// Links the screen to the menu's sound and the slot list, and puts its notice mark on the quest tab. The slot
    /// list gets the clock guard's message panel when it has none of its own.
    /// </summary>
    public void Link(SoundManager menuSound, SlotScript slots, Transform questTab)
    {
        sound = collect.sound = menuSound;
        slot = slots;
        if (slots != null && slots.CompensationScreen == null) ClockMessage(slots);
        if (questTab == null) return;
        var size = ((RectTransform)questTab).SizeDelta;
        Notify = BarLayout.Icon("QuestNotify", questTab, "notify", new Vector2(48f, 48f), size / 2f - new Vector2(24f, 24f)).GameObject;
        Notify.SetActive(false);
    }

    // The message panel over the roster, holding the first clock warning until a second one replaces it.
    void ClockMessage(SlotScript slots)
    {
        var ui = Localize.word.UI;
        var panel = BarLayout.Rect("CompensationScreen", slots.Transform, BarLayout.Centre, BarLayout.Centre, new Vector2(900f, 600f), Vector2.Zero);
        BarLayout.Fill(panel, BarLayout.Frame, true);
        slots.CompensateText = BarLayout.Label("CompensateText", panel, new Vector2(0f, 80f), new Vector2(840f, 360f), 44f);
        slots.CompensateText.Content = ui[ClockWarningText];
        var ok = BarLayout.Rect("CompensationOk", panel, BarLayout.Centre, BarLayout.Centre, new Vector2(300f, 110f), new Vector2(0f, -210f));
        var button = ok.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(ok, BarLayout.Panel, true);
        button.OnClick.Bind(this, nameof(HideClockMessage));
        BarLayout.Label("Label", ok, Vector2.Zero, new Vector2(300f, 110f), 48f).Content = ui[OkCaption];
        slots.CompensationScreen = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    public void HideClockMessage() => slot?.CompensationScreen?.SetActive(false);
}
