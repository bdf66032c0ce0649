namespace Ascent.Combat;

// The buff screen as the scene lays it out: the message at the top, three offer cards, the held buffs under
// them with the refusal line, the removal question in the cards' place, the panel of a creature already
// visited, and the close button.
public partial class Buff
{
    static readonly Vector2 Size = new(960f, 1200f);
    static readonly Vector2 CardSize = new(880f, 200f);
    static readonly Color CardColor = Color.FromHex("#2a2438");
    static readonly Color RefusalColor = Color.FromHex("#e87838");
    // A creature's taken panel: its buff is given once.
    const string TakenText = "You already took my gift.\nSafe travels!";
    // "Adventure Buffs" over the held icons.
    const int HeldText = 162;

    /// <summary>Makes the screen under parent, hidden, with the buffs' names, descriptions and icons; the scene links the player and the menu controller.</summary>
    public static Buff Build(Transform parent, BuffTable table)
    {
        var panel = BarLayout.Rect("BuffScreen", parent, BarLayout.Centre, BarLayout.Centre, Size, Vector2.Zero);
        BarLayout.Fill(panel, Color.FromHex("#14121c"), true);
        var screen = panel.GameObject.AddComponent<Buff>();
        var words = Localize.word;
        for (int id = 0; id < BuffTable.Count; id++)
        {
            screen.BuffName[id] = words.BuffName[id];
            screen.Description[id] = words.BuffDescription[id];
            if (id < table.Icon.Count && !string.IsNullOrEmpty(table.Icon[id])) screen.BuffSprite[id] = Sprites.Get(table.Icon[id]);
        }
        screen.Message = BarLayout.Label("Message", panel, new Vector2(0f, 520f), new Vector2(880f, 100f), 56f);

        var holder = BarLayout.Rect("BuffHolder", panel, BarLayout.Centre, BarLayout.Centre, Vector2.Zero, new Vector2(0f, 180f));
        screen.BuffHolder = holder.GameObject;
        for (int i = 0; i < 3; i++) screen.Card(holder, i);

        var message = BarLayout.Rect("BuffMessage", panel, BarLayout.Centre, BarLayout.Centre, Vector2.Zero, new Vector2(0f, -300f));
        screen.BuffMessage = message.GameObject;
        BarLayout.Label("Held", message, new Vector2(0f, 40f), new Vector2(880f, 70f), 44f).Content = words.UI[HeldText];
        for (int i = 0; i < 3; i++)
        {
            var held = BarLayout.IconButton("HeldBuff" + i, message, BarLayout.Centre, new Vector2(150f, 150f), new Vector2((i - 1) * 190f, -80f),
                "buff0", 120f, screen, nameof(RemoveBuff), i);
            screen.CurrentBuffIcon[i] = held.Transform.GetChild(0).GameObject.GetComponent<Image>();
        }
        screen.Notify = BarLayout.Label("Notify", panel, new Vector2(0f, -470f), new Vector2(900f, 80f), 40f);
        screen.Notify.Color = RefusalColor;
        screen.NotifyShake = screen.Notify.GameObject.AddComponent<ShakeScript>();

        screen.BuildRemoveScreen(panel);
        var taken = BarLayout.Rect("BuffAcquired", panel, BarLayout.Centre, BarLayout.Centre, new Vector2(880f, 300f), new Vector2(0f, 180f));
        BarLayout.Fill(taken, CardColor);
        BarLayout.Label("Text", taken, Vector2.Zero, new Vector2(860f, 280f), 52f).Content = TakenText;
        screen.BuffAcquired = taken.GameObject;
        taken.GameObject.SetActive(false);

        BarLayout.IconButton("Close", panel, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-60f, -60f), "ui_close", 60f,
            screen, nameof(CloseBuffScreen));
        panel.GameObject.SetActive(false);
        return screen;
    }

    // A card is one button: the icon at its left, the name and the description beside it.
    void Card(Transform holder, int i)
    {
        var rect = BarLayout.Rect("Offer" + i, holder, BarLayout.Centre, BarLayout.Centre, CardSize, new Vector2(0f, (1 - i) * (CardSize.Y + 20f)));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, CardColor, true);
        button.OnClick.Bind(this, nameof(SelectBuff), i);
        float left = -CardSize.X / 2f;
        BuffIcon[i] = BarLayout.Fill(BarLayout.Rect("Icon", rect, BarLayout.Centre, BarLayout.Centre, new Vector2(150f, 150f), new Vector2(left + 100f, 0f)), Color.White);
        BuffIcon[i].PreserveAspect = true;
        BuffTitle[i] = BarLayout.Label("Title", rect, new Vector2(110f, 45f), new Vector2(640f, 70f), 52f);
        BuffTitle[i].Alignment = TextAnchor.MiddleLeft;
        BuffDescribe[i] = BarLayout.Label("Description", rect, new Vector2(110f, -40f), new Vector2(640f, 90f), 38f);
        BuffDescribe[i].Alignment = TextAnchor.MiddleLeft;
    }

    void BuildRemoveScreen(Transform panel)
    {
        var box = BarLayout.Rect("RemoveScreen", panel, BarLayout.Centre, BarLayout.Centre, new Vector2(880f, 640f), new Vector2(0f, 180f));
        BarLayout.Fill(box, CardColor, true);
        RemoveBuffIcon = BarLayout.Fill(BarLayout.Rect("Icon", box, BarLayout.Centre, BarLayout.Centre, new Vector2(180f, 180f), new Vector2(0f, 170f)), Color.White);
        RemoveBuffIcon.PreserveAspect = true;
        Message2 = BarLayout.Label("Question", box, new Vector2(0f, -20f), new Vector2(840f, 160f), 50f);
        Answer(box, "Yes", new Vector2(-200f, -210f), 1);
        Answer(box, "No", new Vector2(200f, -210f), 0);
        RemoveScreen = box.GameObject;
        box.GameObject.SetActive(false);
    }

    void Answer(RectTransform box, string caption, Vector2 position, int remove)
    {
        var rect = BarLayout.Rect(caption, box, BarLayout.Centre, BarLayout.Centre, new Vector2(300f, 120f), position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, true);
        button.OnClick.Bind(this, nameof(RemovingBuff), remove);
        BarLayout.Label("Caption", rect, Vector2.Zero, new Vector2(280f, 110f), 52f).Content = caption;
    }
}
