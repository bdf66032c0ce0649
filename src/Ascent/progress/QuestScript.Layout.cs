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
        var root = Kit.Panel("QuestScreen", parent,
            Place.At(0f, barHeight).Sized(Canvas.ReferenceWidth,
                Canvas.ReferenceHeight - barHeight).From(Anchor.Bottom).Pivot(Anchor.Bottom), Style.Panel);
        var quest = root.GameObject.AddComponent<QuestScript>();
        quest.ChestSprite = new[] { Sprites.Get("chest_locked"), Sprites.Get("chest_ready"), Sprites.Get("chest_claimed") };
        quest.Money = money;

        float top = root.SizeDelta.Y / 2f;
        var title = Kit.Label("QuestTitle", root, Place.At(0f, top - 170f).Sized(900f, 100f), Style.Text(70f));
        title.Content = ui[TitleText];
        title.Color = Gold;
        quest.Timer = Kit.Label("QuestTimer", root, Place.At(0f, top - 250f).Sized(900f, 60f), Style.Text(40f));

        var count = quest.BuildMeter(root, new Vector2(0f, top - 420f), ui);

        var rows = Kit.Rect("QuestRows", root, Place.At(0f, top - 560f).Sized(RowWidth, QuestCount * RowPitch + 20f).Pivot(Anchor.Top));
        rows.LocalScale = new Vector3(RowScale, RowScale, 1f);
        quest.DisableDaily2 = rows.GameObject;
        for (int i = 0; i < QuestCount; i++) quest.Row(rows, i, ui);

        var done = Kit.Rect("CompletedText", root, Place.At(0f, top - 700f).Sized(940f, 200f));
        quest.CompletedText = done.GameObject;
        quest.CompletedAllQuests = Kit.Label("CompletedAllQuests", root, Place.At(0f, top - 700f).Sized(940f, 160f),
            Style.Text(46f).Coloured(Gold));
        done.GameObject.SetActive(false);

        var disabled = Kit.Panel("DisableDaily", root, Place.At(0f, top - 560f).Sized(960f, 900f).Pivot(Anchor.Top), Style.Frame);
        Kit.Label("Message", disabled, Place.At(0f, 0f).Sized(900f, 400f), Style.Text(48f)).Content = ui[DisabledText];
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
        var holder = Kit.Rect("XpMeterHolder", root, Place.At(position + new Vector2(40f, 0f)).Sized(MeterWidth, 120f));
        holder.LocalScale = new Vector3(MeterScale, MeterScale, 1f);
        var frame = Kit.Panel("XpFrame", holder, Place.At(0f, 0f).Sized(MeterWidth + 12f, MeterHeight + 12f), Style.Frame, catches: false);
        var left = new Vector2(0f, 0.5f);
        XpMeter = Kit.Rect("XpMeter", frame, Place.At(6f, 0f).Sized(0f, MeterHeight).From(left).Pivot(left));
        Kit.Fill(XpMeter, Meter);

        XpHolder = Kit.Picture("XpHolder", root, Place.At(position + new Vector2(-470f, 0f)).Sized(90f, 90f),
            Sprites.Get("questxp")).Transform as RectTransform;
        var count = Kit.Label("XpAmount", root, Place.At(position + new Vector2(-470f, -80f)).Sized(160f, 60f), Style.Text(44f));
        Kit.Label("XpCaption", root, Place.At(position + new Vector2(-470f, 80f)).Sized(200f, 50f),
            Style.Text(30f)).Content = ui[QuestXpCaption];

        for (int i = 0; i < ChestCount; i++)
        {
            float x = Quests.ChestThreshold[i] / 100f * MeterWidth - MeterWidth / 2f;
            var chest = Kit.Rect("Chest" + i, holder, Place.At(x, 110f).Sized(200f, 200f));
            var picture = Kit.Fill(chest, Color.White, true);
            picture.PreserveAspect = true;
            Kit.Press(chest, picture, this, nameof(ClaimChest), i);
            Kit.Label("Reward", chest, Place.At(0f, -140f).Sized(240f, 60f),
                Style.Text(50f)).Content = "+" + Whole(Quests.ChestDiamonds[i]);
            Chests[i] = picture;
            var animator = chest.GameObject.AddComponent<Animator>();
            // The chest's states time its bounce; its picture is the screen's to choose.
            animator.Controller = new AnimatorController("DailyChest")
                .Add(new AnimationClip("DailyChests", null))
                .Add(new AnimationClip("DailyChestsIdle", null));
            ChestAnimation[i] = animator;
        }
        DiamondText = Kit.Label("DiamondDisplay", holder, Place.At(0f, 0f).Sized(400f, 200f), Style.Text(70f).Coloured(Gold));
        DiamondOutline = DiamondText.GameObject.AddComponent<Outline>();
        DiamondDisplay = DiamondText.GameObject;
        DiamondDisplay.SetActive(false);
        return count;
    }

    // A quest row: description, progress, reward with its icon, and the claim button inside the row.
    void Row(RectTransform rows, int id, TextList ui)
    {
        var row = Kit.Panel("Quest" + id, rows, Place.At(0f, RowTop - RowPitch * id).Sized(RowWidth, RowHeight).From(Anchor.Top),
            Style.Frame, catches: false);
        QuestTab[id] = row;
        QuestDescription[id] = Kit.Label("Description", row, Place.At(-70f, 0f).Sized(150f, RowHeight),
            Style.Text(12f, TextAnchor.MiddleLeft));
        Goals[id] = Kit.Label("Progress", row, Place.At(50f, 0f).Sized(80f, RowHeight), Style.Text(12f));
        RewardXp[id] = Kit.Label("Reward", row, Place.At(112f, 0f).Sized(40f, RowHeight), Style.Text(12f).Coloured(Gold));
        Kit.Picture("RewardIcon", row, Place.At(138f, 0f).Sized(16f, 16f), Sprites.Get("questxp"));
        var button = Kit.Button("ClaimReward" + id, row, Place.At(50f, 0f).Sized(80f, RowHeight - 6f), Gold, this, nameof(CompleteQuest),
            id);
        var claim = button.RectTransform;
        var caption = Kit.Label("Label", claim, Place.At(0f, 0f).Sized(80f, RowHeight - 6f), Style.Text(13f));
        caption.Content = ui[ClaimCaption];
        caption.Color = Style.Panel;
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
        Notify = Kit.Picture("QuestNotify", questTab, Place.At(size / 2f - new Vector2(24f, 24f)).Sized(48f, 48f),
            Sprites.Get("notify")).GameObject;
        Notify.SetActive(false);
    }

    // The message panel over the roster, holding the first clock warning until a second one replaces it.
    void ClockMessage(SlotScript slots)
    {
        var ui = Localize.word.UI;
        var panel = Kit.Panel("CompensationScreen", slots.Transform, Place.At(0f, 0f).Sized(900f, 600f), Style.Frame);
        slots.CompensateText = Kit.Label("CompensateText", panel, Place.At(0f, 80f).Sized(840f, 360f), Style.Text(44f));
        slots.CompensateText.Content = ui[ClockWarningText];
        var button = Kit.Button("CompensationOk", panel, Place.At(0f, -210f).Sized(300f, 110f), Style.Panel, this,
            nameof(HideClockMessage));
        var ok = button.RectTransform;
        Kit.Label("Label", ok, Place.At(0f, 0f).Sized(300f, 110f), Style.Text(48f)).Content = ui[OkCaption];
        slots.CompensationScreen = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    public void HideClockMessage() => slot?.CompensationScreen?.SetActive(false);
}
