using System.Globalization;

namespace Ascent.Shell;

// The number label over the hit-point or mana bar: a tap on the bar shows or hides it. It follows the
// numbers every frame, and makes a new text only when one of them changed.
public class CheckHpMp : Behaviour, IPointerDownHandler
{
    public bool isHidden = true;
    public bool isHp = true;
    public Text ShowText;
    public PlayerInfo player;

    // What the label last showed: hit points (the bound soul's while bound) or mana, the maximum and the barrier.
    (int Value, int Max, int Barrier) shown = (-1, -1, -1);

    // Whether the label starts shown is decided on the first frame, once the player's numbers are set up.
    bool started;

    void Begin()
    {
        started = true;
        // Characters without mana keep the mana label hidden until it is tapped.
        if (isHp || (player != null && player.Mana > 0)) isHidden = false;
        ShowText?.GameObject.SetActive(!isHidden);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!started) Begin();
        isHidden = !isHidden;
        ShowText?.GameObject.SetActive(!isHidden);
    }

    protected override void Update()
    {
        if (!started) Begin();
        if (ShowText == null || player == null) return;
        var now = Numbers();
        if (now == shown) return;
        shown = now;
        string text = Whole(now.Value) + "/" + Whole(now.Max);
        // While the barrier is up it stands on a second line.
        if (now.Barrier > 0) text += "\nB:" + Whole(now.Barrier);
        ShowText.Content = text;
    }

    (int Value, int Max, int Barrier) Numbers()
    {
        if (!isHp) return (player.Mana, player.MaxMana, 0);
        var control = player.player;
        if (control != null && control.SoulBound) return (control.SoulBoundHp, control.SoulBoundMaxHp, 0);
        return (player.Hp, player.MaxHp, player.Barrier);
    }

    /// <summary>The tap watcher on a bar's frame for its label; the frame catches the pointer so a tap reaches it.</summary>
    public static CheckHpMp Build(Transform bar, Text label, PlayerInfo info, bool hitPoints)
    {
        var watcher = bar.GameObject.AddComponent<CheckHpMp>();
        (watcher.ShowText, watcher.player, watcher.isHp) = (label, info, hitPoints);
        var frame = bar.GetComponent<Image>();
        if (frame != null) frame.RaycastTarget = true;
        return watcher;
    }

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
