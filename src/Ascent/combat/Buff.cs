namespace Ascent.Combat;

// The buff creature's screen: its three offers as cards, the buffs the player holds (at most three) and the
// question that drops one of them to make room.
public partial class Buff : Behaviour
{
    public const int MaxHeld = 3;
    const int ChooseText = 158, FullText = 159, RemoveText = 160;

    public string[] BuffName = new string[BuffTable.Count];
    public string[] Description = new string[BuffTable.Count];
    public Sprite[] BuffSprite = new Sprite[BuffTable.Count];
    public Text[] BuffTitle = new Text[3];
    public Text[] BuffDescribe = new Text[3];
    public Image[] BuffIcon = new Image[3];
    public Image[] CurrentBuffIcon = new Image[3];
    public GameObject BuffHolder;
    public GameObject BuffAcquired;
    public GameObject BuffMessage;
    public BuffScript CurrentBuff;
    public PlayerControl player;
    public Menus UIMenu;
    public Text Message, Message2, Notify;
    public ShakeScript NotifyShake;
    public GameObject RemoveScreen;
    public Image RemoveBuffIcon;
    public int current;

    /// <summary>Fills the screen for the creature being visited: its offers, or the panel that says its buff was taken.</summary>
    public void UpdateBuffScreen(BuffScript buff)
    {
        SetText(Message, Localize.word.UI[ChooseText]);
        SetText(Notify, "");
        CurrentBuff = buff;
        RemoveScreen?.SetActive(false);
        if (buff.BuffAcquired)
        {
            BuffHolder?.SetActive(false);
            BuffMessage?.SetActive(false);
            BuffAcquired?.SetActive(true);
            return;
        }
        BuffHolder?.SetActive(true);
        BuffMessage?.SetActive(true);
        BuffAcquired?.SetActive(false);
        if (buff.CurrentBuffId.Count == 0 || buff.CurrentBuffId[0] == -1) buff.GenerateBuffList(player);
        for (int i = 0; i < 3; i++)
        {
            int id = i < buff.CurrentBuffId.Count ? buff.CurrentBuffId[i] : -1;
            ShowCard(i, id);
            var held = CurrentBuffIcon[i];
            if (held == null) continue;
            held.GameObject.SetActive(player.Buffs.Count > i);
            if (player.Buffs.Count > i) held.Sprite = SpriteOf(player.Buffs[i]);
        }
    }

    // A card whose offer stayed empty (a creature with too few buffs to give) is not shown.
    void ShowCard(int i, int id)
    {
        bool offered = BuffTable.IsBuff(id);
        var card = BuffIcon[i] != null ? BuffIcon[i].Transform.Parent?.GameObject : null;
        card?.SetActive(offered);
        if (!offered) return;
        SetText(BuffTitle[i], BuffName[id]);
        SetText(BuffDescribe[i], Description[id]);
        if (BuffIcon[i] != null) BuffIcon[i].Sprite = BuffSprite[id];
    }

    /// <summary>Takes offer id (0-2) when a place is free; the stats it raises are recomputed at once.</summary>
    public void SelectBuff(int id)
    {
        if (player.Buffs.Count >= MaxHeld)
        {
            NotifyShake?.Shake(0.1f, 0.005f);
            SetText(Notify, Localize.word.UI[FullText]);
            SetText(Message, "");
            return;
        }
        int buff = id >= 0 && id < CurrentBuff.CurrentBuffId.Count ? CurrentBuff.CurrentBuffId[id] : -1;
        if (!BuffTable.IsBuff(buff)) return;
        CurrentBuff.BuffAcquired = true;
        player.Buffs.Add(buff);
        player.TextDisplay?.Show(BuffTable.TakenText(buff), 3, new Vector3(player.TargetPos, 0f), 2f, 1f);
        if (BuffTable.RaisesStats(buff) || buff is 8 or 9) player.player.CalculateStats();
        RefreshBars(buff);
        UIMenu?.CloseBuffs();
    }

    /// <summary>A held buff's icon: asks whether to drop it, or, while that question shows, goes back to the offers.</summary>
    public void RemoveBuff(int i)
    {
        if (i < 0 || i >= player.Buffs.Count) return;
        SetText(Notify, "");
        current = i;
        SetText(Message, Localize.word.UI[ChooseText]);
        if (RemoveScreen != null && RemoveScreen.ActiveSelf)
        {
            RemoveScreen.SetActive(false);
            BuffHolder?.SetActive(true);
            BuffAcquired?.SetActive(false);
            SetText(Message, Localize.word.UI[ChooseText]);
            return;
        }
        int buff = player.Buffs[i];
        SetText(Message2, NameOf(buff) + "\n" + Localize.word.UI[RemoveText]);
        if (RemoveBuffIcon != null) RemoveBuffIcon.Sprite = SpriteOf(buff);
        RemoveScreen?.SetActive(true);
        BuffHolder?.SetActive(false);
        BuffAcquired?.SetActive(false);
    }

    /// <summary>
    /// The removal question's answer: 1 drops the buff (later ones move up) and the stats it raised fall back at
    /// once, so the hit points or mana it gave do not stay for the rest of the run; anything else goes back.
    /// </summary>
    public void RemovingBuff(int remove)
    {
        if (remove != 1 || current < 0 || current >= player.Buffs.Count)
        {
            RemoveBuff(current);
            return;
        }
        int buff = player.Buffs[current];
        player.Buffs.RemoveAt(current);
        if (BuffTable.RaisesStats(buff))
        {
            player.player.CalculateStats();
            RefreshBars(buff);
        }
        UpdateBuffScreen(CurrentBuff);
    }

    public void CloseBuffScreen() => UIMenu?.CloseBuffs();

    // Bars redraw, which also brings hit points or mana within a lowered maximum.
    void RefreshBars(int buff)
    {
        if (buff == 0) player.player.UpdateHpBar();
        if (buff == 7) player.player.UpdateMpBar();
    }

    string NameOf(int id) => BuffTable.IsBuff(id) ? BuffName[id] : "";

    Sprite SpriteOf(int id) => BuffTable.IsBuff(id) ? BuffSprite[id] : null;

    static void SetText(Text text, string content)
    {
        if (text != null) text.Content = content ?? "";
    }
}
