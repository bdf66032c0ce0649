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
        // Under the run's menu buttons and over the bottom bar.
        var panel = Kit.Panel("BuffScreen", parent, Place.At(0f, -110f).Sized(Size), Color.FromHex("#14121c"));
        var screen = panel.GameObject.AddComponent<Buff>();
        var words = Localize.word;
        for (int id = 0; id < BuffTable.Count; id++)
        {
            screen.BuffName[id] = words.BuffName[id];
            screen.Description[id] = words.BuffDescription[id];
            if (id < table.Icon.Count && !string.IsNullOrEmpty(table.Icon[id])) screen.BuffSprite[id] = Sprites.Get(table.Icon[id]);
        }
        screen.Message = Kit.Label("Message", panel, Place.At(0f, 550f).Sized(880f, 90f), Style.Text(56f));

        var holder = Kit.Rect("BuffHolder", panel, Place.At(0f, 180f).Sized(0f, 0f));
        screen.BuffHolder = holder.GameObject;
        for (int i = 0; i < 3; i++) screen.Card(holder, i);

        var message = Kit.Rect("BuffMessage", panel, Place.At(0f, -300f).Sized(0f, 0f));
        screen.BuffMessage = message.GameObject;
        Kit.Label("Held", message, Place.At(0f, 40f).Sized(880f, 70f), Style.Text(44f)).Content = words.UI[HeldText];
        var held = Places.RowAround(Place.At(0f, -80f).Sized(150f, 150f), 190f, 3);
        for (int i = 0; i < 3; i++)
        {
            var button = Kit.IconButton("HeldBuff" + i, message, held[i], Sprites.Get("buff0"), Place.At(0f, 0f).Square(120f), Style.Frame,
                screen, nameof(RemoveBuff), i);
            screen.CurrentBuffIcon[i] = button.Transform.GetChild(0).GameObject.GetComponent<Image>();
        }
        screen.Notify = Kit.Label("Notify", panel, Place.At(0f, -470f).Sized(900f, 80f), Style.Text(40f).Coloured(RefusalColor));
        screen.NotifyShake = screen.Notify.GameObject.AddComponent<ShakeScript>();

        screen.BuildRemoveScreen(panel);
        var taken = Kit.Panel("BuffAcquired", panel, Place.At(0f, 180f).Sized(880f, 300f), CardColor, catches: false);
        Kit.Label("Text", taken, Place.At(0f, 0f).Sized(860f, 280f), Style.Text(52f)).Content = TakenText;
        screen.BuffAcquired = taken.GameObject;
        taken.GameObject.SetActive(false);

        Kit.IconButton("Close", panel, Place.At(-60f, -60f).Sized(90f, 90f).From(Anchor.TopRight), Sprites.Get("ui_close"),
            Place.At(0f, 0f).Square(60f), Style.Frame, screen, nameof(CloseBuffScreen));
        panel.GameObject.SetActive(false);
        return screen;
    }

    // A card is one button: the icon at its left, the name and the description beside it.
    void Card(Transform holder, int i)
    {
        var button = Kit.Button("Offer" + i, holder, Places.ColumnAround(Place.At(0f, 0f).Sized(CardSize), CardSize.Y + 20f, 3)[i],
            CardColor, this, nameof(SelectBuff), i);
        var rect = button.RectTransform;
        float left = -CardSize.X / 2f;
        BuffIcon[i] = Kit.Picture("Icon", rect, Place.At(left + 100f, 0f).Sized(150f, 150f));
        BuffTitle[i] = Kit.Label("Title", rect, Place.At(110f, 45f).Sized(640f, 70f), Style.Text(52f, TextAnchor.MiddleLeft));
        BuffDescribe[i] = Kit.Label("Description", rect, Place.At(110f, -40f).Sized(640f, 90f), Style.Text(38f, TextAnchor.MiddleLeft));
    }

    void BuildRemoveScreen(Transform panel)
    {
        var box = Kit.Panel("RemoveScreen", panel, Place.At(0f, 180f).Sized(880f, 640f), CardColor);
        RemoveBuffIcon = Kit.Picture("Icon", box, Place.At(0f, 170f).Sized(180f, 180f));
        Message2 = Kit.Label("Question", box, Place.At(0f, -20f).Sized(840f, 160f), Style.Text(50f));
        Answer(box, "Yes", new Vector2(-200f, -210f), 1);
        Answer(box, "No", new Vector2(200f, -210f), 0);
        RemoveScreen = box.GameObject;
        box.GameObject.SetActive(false);
    }

    void Answer(RectTransform box, string caption, Vector2 position, int remove)
    {
        var button = Kit.Button(caption, box, Place.At(position).Sized(300f, 120f), Style.Frame, this, nameof(RemovingBuff), remove);
        var rect = button.RectTransform;
        Kit.Label("Caption", rect, Place.At(0f, 0f).Sized(280f, 110f), Style.Text(52f)).Content = caption;
    }
}
