namespace Ascent.Combat;

// The skill bar as the scene lays it out: a row of slots across the bottom bar's default strip, each a framed
// button with the skill's icon and its cooldown over it, and the coin-throw panel standing above the bar.
public partial class SkillSlot
{
    // More slots than any character learns active skills.
    public const int SlotCount = 10;
    const float SlotGap = 4f;
    static readonly Color CoolingNumber = Color.FromHex("#f4f0e0");

    /// <summary>Adds the slots to the strip and the coin-throw panel to the HUD; the scene links the player and the menu controller.</summary>
    public static SkillSlot Build(GameObject host, RectTransform strip, Transform hud)
    {
        var bar = host.AddComponent<SkillSlot>();
        bar.SlotActiveSprite = new[] { Sprites.Get("slotready"), Sprites.Get("slotcooling"), Sprites.Get("slotactive") };
        float height = strip.SizeDelta.Y;
        float width = Math.Min(height, (strip.SizeDelta.X - SlotGap * (SlotCount - 1)) / SlotCount);
        float left = -strip.SizeDelta.X / 2f + width / 2f;
        bar.Slots = new GameObject[SlotCount];
        bar.SlotButtons = new Button[SlotCount];
        bar.SlotImage = new Image[SlotCount];
        bar.SlotActive = new Image[SlotCount];
        bar.SlotText = new Text[SlotCount];
        for (int k = 0; k < SlotCount; k++)
        {
            var slot = BarLayout.Rect("SkillSlot" + k, strip, BarLayout.Centre, BarLayout.Centre, new Vector2(width, width),
                new Vector2(left + k * (width + SlotGap), 0f));
            var frame = BarLayout.Fill(slot, Color.White, true);
            frame.Sprite = bar.SlotActiveSprite[ReadyFrame];
            var button = slot.GameObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            button.OnClick.Bind(bar, nameof(ActivateSkill), k);
            var icon = BarLayout.Fill(BarLayout.Rect("Icon", slot, BarLayout.Centre, BarLayout.Centre, new Vector2(width * 0.8f, width * 0.8f), Vector2.Zero), Color.White);
            icon.PreserveAspect = true;
            var number = BarLayout.Label("Cooldown", slot, Vector2.Zero, new Vector2(width, width), width * 0.5f);
            number.Color = CoolingNumber;
            bar.Slots[k] = slot.GameObject;
            bar.SlotButtons[k] = button;
            bar.SlotImage[k] = icon;
            bar.SlotActive[k] = frame;
            bar.SlotText[k] = number;
            slot.GameObject.SetActive(false);
        }
        bar.BuildCoinPanel(hud);
        return bar;
    }

    // − and + change the amount while held; the entry between them takes a typed one.
    void BuildCoinPanel(Transform hud)
    {
        var panel = BarLayout.Rect("CoinThrowPanel", hud, new Vector2(0.5f, 0f), BarLayout.Centre, new Vector2(620f, 120f), new Vector2(0f, 480f));
        BarLayout.Fill(panel, BarLayout.Panel, true);
        HoldButton("Less", panel, new Vector2(-240f, 0f), "-", -1);
        HoldButton("More", panel, new Vector2(240f, 0f), "+", 1);

        var entry = BarLayout.Rect("CoinAmount", panel, BarLayout.Centre, BarLayout.Centre, new Vector2(200f, 90f), new Vector2(-100f, 0f));
        BarLayout.Fill(entry, BarLayout.Frame, true);
        CoinThrow = entry.GameObject.AddComponent<InputField>();
        CoinThrow.CharacterLimit = 9;
        CoinThrow.TextComponent = BarLayout.Label("Text", entry, Vector2.Zero, new Vector2(190f, 90f), 52f);
        CoinThrow.OnEndEdit.Bind(this, nameof(CoinEntryEnded));
        TotalCoins = BarLayout.Label("TotalCoins", panel, new Vector2(95f, 0f), new Vector2(180f, 90f), 40f);
        TotalCoins.Color = Color.FromHex("#e8b04a");
        panel.GameObject.SetActive(false);
    }

    void HoldButton(string name, RectTransform panel, Vector2 position, string caption, int increase)
    {
        var rect = BarLayout.Rect(name, panel, BarLayout.Centre, BarLayout.Centre, new Vector2(100f, 100f), position);
        BarLayout.Fill(rect, BarLayout.Frame, true);
        var trigger = rect.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown.Bind(this, nameof(CoinThrowIncrement), increase);
        trigger.PointerUp.Bind(this, nameof(StopIncrement));
        BarLayout.Label("Caption", rect, Vector2.Zero, new Vector2(100f, 100f), 72f).Content = caption;
    }
}
