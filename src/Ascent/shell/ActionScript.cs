using System.Globalization;

namespace Ascent.Shell;

// The four tabs around the player (up, left, down, right) that tell what a step that way would do.
public class ActionScript : Behaviour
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
            case "Gate": ItemTab(id, 1, words[4]); break;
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
                if (enemy.id == 10 && !enemy.Hostile) ItemTab(id, 8, words[3]);
                else ShowEnemyInfo(id, enemy);
                break;
        }
    }

    static string CountForm(int n) => "[" + n.ToString(CultureInfo.InvariantCulture) + "]\n" + Localize.word.Actions[0];

    void ItemTab(int id, int icon, string text)
    {
        ShowItemInfo(id);
        if (ActionImage[id] != null && icon < Icons.Length) ActionImage[id].Sprite = Icons[icon];
        if (BottomText[id] != null) BottomText[id].Content = text;
    }

    public void ShowItemInfo(int id)
    {
        Action[id]?.GameObject.SetActive(true);
        ActionImage[id]?.GameObject.SetActive(true);
        BottomText[id]?.GameObject.SetActive(true);
        LevelText[id]?.GameObject.SetActive(false);
        Bar[id]?.SetActive(false);
    }

    public void ShowEnemyInfo(int id, EnemyInfo enemy)
    {
        Action[id]?.GameObject.SetActive(true);
        ActionImage[id]?.GameObject.SetActive(false);
        BottomText[id]?.GameObject.SetActive(true);
        LevelText[id]?.GameObject.SetActive(true);
        Bar[id]?.SetActive(true);
        if (BottomText[id] != null) BottomText[id].Content = Formula.ConvertNumber(enemy.Hp) + "/" + Formula.ConvertNumber(enemy.MaxHp);
        if (LevelText[id] != null) LevelText[id].Content = Localize.word.GameplayUI[75] + " " + enemy.Level.ToString(CultureInfo.InvariantCulture);
        if (HpBar[id] != null && enemy.MaxHp > 0)
            HpBar[id].SizeDelta = new Vector2(MaxHpWidth * enemy.Hp / enemy.MaxHp, HpBar[id].SizeDelta.Y);
    }
}
