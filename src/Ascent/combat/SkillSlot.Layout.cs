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
        var places = Places.Row(Place.At(left, 0f).Square(width), width + SlotGap);
        for (int k = 0; k < SlotCount; k++)
        {
            var slot = Kit.Rect("SkillSlot" + k, strip, places[k]);
            var frame = Kit.Fill(slot, Color.White, true);
            frame.Sprite = bar.SlotActiveSprite[ReadyFrame];
            var button = Kit.Press(slot, frame, bar, nameof(ActivateSkill), k);
            var icon = Kit.Picture("Icon", slot, Place.At(0f, 0f).Sized(width * 0.8f, width * 0.8f));
            var number = Kit.Label("Cooldown", slot, Place.At(0f, 0f).Sized(width, width),
                Style.Text(width * 0.5f).Coloured(CoolingNumber));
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
        var panel = Kit.Panel("CoinThrowPanel", hud, Place.At(0f, 480f).Sized(620f, 120f).From(Anchor.Bottom), Style.Panel);
        HoldButton("Less", panel, new Vector2(-240f, 0f), "-", -1);
        HoldButton("More", panel, new Vector2(240f, 0f), "+", 1);

        var entry = Kit.Panel("CoinAmount", panel, Place.At(-100f, 0f).Sized(200f, 90f), Style.Frame);
        CoinThrow = entry.GameObject.AddComponent<InputField>();
        CoinThrow.CharacterLimit = 9;
        CoinThrow.TextComponent = Kit.Label("Text", entry, Place.At(0f, 0f).Sized(190f, 90f), Style.Text(52f));
        CoinThrow.OnEndEdit.Bind(this, nameof(CoinEntryEnded));
        TotalCoins = Kit.Label("TotalCoins", panel, Place.At(95f, 0f).Sized(180f, 90f), Style.Text(40f).Coloured(Color.FromHex("#e8b04a")));
        panel.GameObject.SetActive(false);
    }

    void HoldButton(string name, RectTransform panel, Vector2 position, string caption, int increase)
    {
        var rect = Kit.Panel(name, panel, Place.At(position).Sized(100f, 100f), Style.Frame);
        var trigger = rect.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown.Bind(this, nameof(CoinThrowIncrement), increase);
        trigger.PointerUp.Bind(this, nameof(StopIncrement));
        Kit.Label("Caption", rect, Place.At(0f, 0f).Sized(100f, 100f), Style.Text(72f)).Content = caption;
    }
}
