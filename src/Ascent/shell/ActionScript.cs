using System.Globalization;

namespace Ascent.Shell;

// The four tabs around the player (up, left, down, right) that tell what a step that way would do: the
// object's icon and the action's name, or an enemy's or breakable's hit points with its level or name.
public partial class ActionScript : Behaviour
{
    public PlayerControl player;
    public Currency money;
    public Transform[] Action = new Transform[4];
    public Image[] ActionImage = new Image[4];
    public Text[] BottomText = new Text[4];
    public GameObject[] Bar = new GameObject[4];
    public RectTransform[] HpBar = new RectTransform[4];
    public Text[] LevelText = new Text[4];
    public Sprite[] Icons = Array.Empty<Sprite>();
    public float MaxHpWidth = 318f;
    public int layer = LayerMask.All;

    static readonly Vector2[] Offsets = { new(0, 1), new(-1, 0), new(0, -1), new(1, 0) };
    readonly Collider2D[] hits = new Collider2D[4];

    // A tab's children in order: icon, name or hit points, the bar with its fill, the level or name line.
    protected override void Start()
    {
        for (int i = 0; i < 4; i++)
        {
            var tab = Action[i];
            if (tab == null || tab.ChildCount < 4) continue;
            ActionImage[i] = tab.GetChild(0).GetComponent<Image>();
            BottomText[i] = tab.GetChild(1).GetComponent<Text>();
            Bar[i] = tab.GetChild(2).GameObject;
            HpBar[i] = Bar[i].Transform.ChildCount > 0 ? Bar[i].Transform.GetChild(0) as RectTransform : null;
            LevelText[i] = tab.GetChild(3).GetComponent<Text>();
        }
    }

    /// <summary>Rebuilds the four tabs around a tile.</summary>
    public void DisplayAction(Vector2 CurrentPos)
    {
        for (int i = 0; i < 4; i++) hits[i] = Physics2D.OverlapPoint(CurrentPos + Offsets[i], layer);
        for (int i = 0; i < 4; i++) Action[i]?.GameObject.SetActive(false);
        for (int i = 0; i < 4; i++)
            if (hits[i] != null) UpdateActionTab(hits[i].Tag, i, hits[i].Transform);
    }

    public void ClearActions()
    {
        for (int i = 0; i < 4; i++) Action[i]?.GameObject.SetActive(true);
    }

    public void UpdateActionTab(string tagName, int id, Transform hit)
    {
        var words = Localize.word.Actions;
        switch (tagName)
        {
            case "Shop": ItemTab(id, 5, words[7]); break;
            case "Chest": ItemTab(id, 8, words[3]); break;
            case "Blacksmith": ItemTab(id, 7, words[11]); break;
            case "Door": ItemTab(id, 3, words[5]); break;
            case "Sign": ItemTab(id, 4, words[6]); break;
            case "Campfire": ItemTab(id, 6, words[9]); break;
            case "Buff": ItemTab(id, 10, words[8]); break;
            case "Stewpot": ItemTab(id, 9, words[10]); break;
            case "Gate":
                ItemTab(id, 1, words[4]);
                hit.GetComponent<GateScript>()?.OpenGate(false);
                break;
            case "Lock":
                if (Stats.Tutorial && player != null && player.hasTutorialKey) ItemTab(id, 2, words[0]);
                else if (!Stats.Tutorial && money != null && money.Keys > 0) ItemTab(id, 2, CountForm(money.Keys));
                else ItemTab(id, 0, words[1]);
                break;
            case "LockedBars":
                int special = player != null && player.inventory != null ? player.inventory.HasSpecialKey() : 0;
                if (special > 0) ItemTab(id, 14, CountForm(special));
                else ItemTab(id, 13, words[2]);
                break;
            case "Enemy":
                var enemy = hit.GetComponent<EnemyInfo>();
                if (enemy == null) break;
                // A mimic that has not woken looks like any other chest.
                if (enemy.id == 10 && !enemy.Hostile) ItemTab(id, 8, words[3]);
                else ShowEnemyInfo(id, enemy);
                break;
            case "Breakable":
                var breakable = hit.GetComponent<Breakable>();
                if (breakable != null) ShowBreakableInfo(id, breakable);
                break;
            case "Ladder":
                hit.GetComponent<LadderScript>()?.ClimbLadder(false, player);
                break;
        }
    }

    // The count forms made so far, for the word they were made with: tabs are rebuilt every step.
    static string[] countForms = new string[64];
    static string countWord;

    static string CountForm(int n)
    {
        string word = Localize.word.Actions[0];
        if (!ReferenceEquals(word, countWord)) (countForms, countWord) = (new string[countForms.Length], word);
        if (n < 0 || n >= countForms.Length) return "[" + Whole(n) + "]\n" + word;
        return countForms[n] ??= "[" + Whole(n) + "]\n" + word;
    }

    void ItemTab(int id, int icon, string text)
    {
        ShowItemInfo(id);
        shownNumbers[id] = NoNumbers;
        if (ActionImage[id] != null && icon < Icons.Length) ActionImage[id].Sprite = Icons[icon];
        if (BottomText[id] != null) BottomText[id].Content = text;
    }

    public void ShowItemInfo(int id) => Layout(id, false);

    public void ShowEnemyInfo(int id, EnemyInfo enemy)
    {
        Layout(id, true);
        if (!NumbersChanged(id, enemy.Hp, enemy.MaxHp, enemy.Level, null)) return;
        ShowHitPoints(id, Formula.ConvertNumber(enemy.Hp) + "/" + Formula.ConvertNumber(enemy.MaxHp),
            Localize.word.GameplayUI[75] + " " + Whole(enemy.Level), enemy.Hp, enemy.MaxHp);
    }

    public void ShowBreakableInfo(int id, Breakable breakable)
    {
        Layout(id, true);
        if (!NumbersChanged(id, breakable.Hp, breakable.MaxHp, 0, breakable.Name)) return;
        ShowHitPoints(id, Whole(breakable.Hp) + "/" + Whole(breakable.MaxHp), BreakableName(breakable.Name), breakable.Hp, breakable.MaxHp);
    }

    // What each tab's hit-point texts were made from: a tab that shows the same numbers again keeps its texts.
    static readonly (int, int, int, string) NoNumbers = (int.MinValue, 0, 0, null);
    readonly (int Hp, int Max, int Level, string Name)[] shownNumbers = { NoNumbers, NoNumbers, NoNumbers, NoNumbers };

    bool NumbersChanged(int id, int hp, int maxHp, int level, string name)
    {
        var now = (hp, maxHp, level, name);
        if (shownNumbers[id] == now) return false;
        shownNumbers[id] = now;
        return true;
    }

    static string BreakableName(string name) => name switch
    {
        "Crate" => Localize.word.Objects[0],
        "Barrel" => Localize.word.Objects[2],
        "Obelisk" => Localize.word.Objects[4],
        "Quartz" => Localize.word.Items[11],
        "Apatite" => Localize.word.Items[12],
        "Amethyst" => Localize.word.Items[13],
        _ => name,
    };

    // A tab shows either an icon with a name, or hit points with a bar and a level or name line.
    void Layout(int id, bool hitPoints)
    {
        Action[id]?.GameObject.SetActive(true);
        ActionImage[id]?.GameObject.SetActive(!hitPoints);
        BottomText[id]?.GameObject.SetActive(true);
        LevelText[id]?.GameObject.SetActive(hitPoints);
        Bar[id]?.SetActive(hitPoints);
    }

    void ShowHitPoints(int id, string hitPoints, string line, int hp, int maxHp)
    {
        if (BottomText[id] != null) BottomText[id].Content = hitPoints;
        if (LevelText[id] != null) LevelText[id].Content = line;
        if (HpBar[id] != null) HpBar[id].SizeDelta = new Vector2(FillWidth(hp, maxHp), HpBar[id].SizeDelta.Y);
    }

    /// <summary>The bar fill for hit points of a maximum; a maximum of 0 (a broken record) gives an empty bar, not a division by zero.</summary>
    public float FillWidth(int hp, int maxHp) => maxHp > 0 ? MaxHpWidth * hp / maxHp : 0f;

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
