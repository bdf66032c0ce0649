using System.Globalization;

namespace Ascent.Items;

// Wearing and taking off equipment, summing the worn stats into the player controller's totals, and the texts
// that describe an item's stats.
public partial class EquipScreen : Behaviour
{
    public ItemListing Inventory;
    public PlayerInfo player;
    public Image[] EquipSlots = new Image[3];
    public Sprite[] SlotImage = new Sprite[3];
    public List<int> StatAmount = new List<int>();
    public string[] StatName = Array.Empty<string>();
    // The slot whose items the equip list shows; −1 while the list is closed.
    public int CurrentEquipType = -1;

    public const int StatTexts = 30, StatLabels = 28;
    // Ids 0-28: one more than there are stats, as the stats panel counts them.
    const int StatSums = 29;

    // Where each stat's label comes from: the GameplayUI list, or the Items list (negative: −1 − index); ids the
    // language file does not name keep the scene's label.
    const int SceneLabel = int.MinValue;
    static readonly int[] LabelText =
    {
        5, 3, -1 - 3, 17, 13, 59, 61, 15, 16, 19,
        21, 20, 62, 63, 73, 64, 65, 10, 76, SceneLabel,
        67, SceneLabel, 69, 38, 70, 71, SceneLabel, SceneLabel,
    };
    const int BareLabel = 24;

    // The scene's labels, for the stats the language file does not name; a scene that set none gets the shipped ones.
    protected override void Awake()
    {
        if (StatName.Length == 0) StatName = ItemCatalogue.Shipped.StatName.ToArray();
    }

    /// <summary>The stat labels from the language file, each followed by ": " but Unbinding's, which says it all.</summary>
    public void FillStatNames()
    {
        if (StatName.Length < StatLabels) Array.Resize(ref StatName, StatLabels);
        var words = Localize.word;
        for (int id = 0; id < StatLabels; id++)
        {
            int text = LabelText[id];
            if (text == SceneLabel) continue;
            var list = text >= 0 ? words.GameplayUI : words.Items;
            int at = text >= 0 ? text : -1 - text;
            StatName[id] = list[at] + (id == BareLabel ? "" : ": ");
        }
    }

    /// <summary>Every slot picture shows its empty look, and the character its class in the skin it wears.</summary>
    public void LoadSlotImages()
    {
        for (int t = 0; t < EquipSlots.Length; t++)
            if (EquipSlots[t] != null) EquipSlots[t].Sprite = SlotImage[t];
        var save = Stats.player;
        int slot = Stats.CurrentChar;
        if (save == null || slot < 0 || slot >= save.CharType.Count || slot >= save.SkinType.Count) return;
        player?.player?.Skin?.ChangeSkin(CharacterImage, save.CharType[slot], save.SkinType[slot]);
    }

    /// <summary>Wears bag row itemindex in its slot, or takes it off when it is the one worn there.</summary>
    public void EquipItem(int itemindex)
    {
        var record = Inventory.Equipment[itemindex];
        int slot = record.EquipType;
        if (slot < 0 || slot > 2)
        {
            Log.Warning($"bag row {itemindex} holds no equipment (slot {slot}); nothing worn");
            return;
        }
        var worn = Inventory.CurrentEquipment;
        if (worn[slot].uniqueid == record.uniqueid)
        {
            ShowSlot(slot, SlotImage[slot]);
            worn[slot] = ItemListing.Blank();
        }
        else
        {
            ShowSlot(slot, Inventory.GetIcon(ItemListing.Equip, record.Id, record.Gold), record.Gold);
            worn[slot] = record;
            ShowEquipScreen(-1);
        }
        UpdateStats(0);
        if (worn[0].Gold && worn[1].Gold && worn[2].Gold) GameServices.UpdateGoogleAchieve(10);
        Refresh();
        UpdateEquipList(1);
    }

    /// <summary>Empties slot EquipType when it holds the item uniqueID; otherwise nothing.</summary>
    public void UnequipItem(int uniqueID, int EquipType)
    {
        if (EquipType < 0 || EquipType > 2 || Inventory.CurrentEquipment[EquipType].uniqueid != uniqueID) return;
        ShowSlot(EquipType, SlotImage[EquipType]);
        Inventory.CurrentEquipment[EquipType] = ItemListing.Blank();
        UpdateStats(0);
        Refresh();
    }

    // A worn gold item's picture shines; every other slot picture has the plain look.
    void ShowSlot(int slot, Sprite picture, bool gold = false)
    {
        var image = EquipSlots[slot];
        if (image == null) return;
        image.Sprite = picture;
        image.Material = gold ? Inventory.ShineUIMat : null;
        if (gold && Inventory.ShineUI != null) Inventory.ShineUI.shader = image;
    }

    void Refresh()
    {
        player.CalculateStats();
        player.UpdateHpBar();
        player.UpdateMpBar();
    }

    /// <summary>
    /// Recomputes every equipment total and status infliction from the worn items, summing each stat afresh;
    /// the texts are the bonus per stat id.
    /// </summary>
    public List<string> GetBuffInfo()
    {
        var texts = new List<string>(StatTexts);
        for (int i = 0; i < StatTexts; i++) texts.Add("");
        var pc = player.player;
        pc.ResetEquipmentTotals();
        if (pc.CharacterType == 6 && Inventory.CurrentEquipment[0].uniqueid == -1) pc.EquipmentRange = 2;

        pc.InflictBleed.InflictChance = 0;
        pc.InflictBleed.InflictDamage = 0;
        pc.InflictSelfSlow.InflictChance = 0;
        pc.InflictStun.InflictChance = 0;
        float stunShot = player.Skill(70);
        int weapon = Inventory.CurrentEquipment[0].Id;
        if (stunShot > 0 && (pc.EquipmentRange > 0 || weapon is 19 or 20 or 21)) pc.InflictStun.InflictChance = stunShot;

        StatAmount.Clear();
        for (int i = 0; i < StatSums; i++) StatAmount.Add(0);
        for (int slot = 0; slot < 3; slot++)
        {
            var worn = Inventory.CurrentEquipment[slot];
            for (int p = 0; p < worn.StatID.Count && p < worn.StatAmount.Count; p++)
            {
                int s = worn.StatID[p], a = worn.StatAmount[p];
                if (s < 0 || s >= StatAmount.Count) continue;
                StatAmount[s] += a;
                int n = StatAmount[s];
                float x = n * 0.01f;
                texts[s] = Sum(pc, s, a, n, x, texts[s]);
            }
        }
        player.CalculateStats();
        return texts;
    }

    string Sum(PlayerControl pc, int s, int a, int n, float x, string text)
    {
        string whole = " [+" + n.ToString(CultureInfo.InvariantCulture) + "]";
        string hundredths = Numbers.Format(x, "#.##");
        string general = Numbers.General(x);
        var words = Localize.word.GameplayUI;
        switch (s)
        {
            case 0:
                pc.EquipmentHp += a;
                if (player.Skills.Contains(55)) pc.EquipmentHp += Numbers.RoundToInt(a * 0.5f);
                return whole;
            case 1: pc.EquipmentDmg += a; return whole;
            case 2: pc.EquipmentMana += a; return whole;
            case 3: pc.EquipmentMpDmg += a; return whole;
            case 4: pc.EquipmentCritChance += a; return " [+" + hundredths + "]";
            case 5: pc.EquipmentCritDmg += a; return " [+" + hundredths + "]";
            case 6: pc.EquipmentExtraCoin += a; return whole;
            case 12: pc.EquipmentBleed += a; pc.InflictBleed.InflictDamage += a; return whole;
            case 13: pc.EquipmentBleedChance += a; pc.InflictBleed.InflictChance += a * 0.01f; return " [+" + hundredths + "%]";
            case 14: pc.EquipmentSelfSlow += a; pc.InflictSelfSlow.InflictChance += a * 0.01f; return " [+" + hundredths + "%]";
            case 15: pc.EquipmentBerserk += a; return "+" + hundredths + "%";
            case 16:
                pc.EquipmentStunChance += a;
                pc.InflictStun.InflictChance += a * 0.01f;
                pc.EquipmentStunChance = Math.Clamp(pc.EquipmentStunChance, 0, 5000);
                pc.InflictStun.InflictChance = Math.Clamp(pc.InflictStun.InflictChance, 0f, 50f);
                return "+" + hundredths + "%";
            case 17: pc.EquipmentArmor += a; return "+" + general + "%";
            case 18: pc.EquipmentHpEfficiency += a; return "+" + hundredths + "%";
            case 19: pc.EquipmentDoubleStew = 2; return "+" + words[66];
            case 20: pc.EquipmentMultiAtk += Math.Clamp(a, 1, 3); return "+" + Math.Clamp(a, 1, 3).ToString(CultureInfo.InvariantCulture);
            case 21: pc.EquipmentQuickBreak += a; return "+" + words[68];
            case 22: pc.EquipmentDoubleOre += a; return "+" + general + "%";
            case 23: pc.EquipmentEndure += a; return "+" + general + "%";
            case 24: pc.EquipmentUnbinding += a; return "+" + words[70];
            case 25: pc.EquipmentPoisonReduct += a; return "+" + general + "%";
            case 26: pc.EquipmentRange += a; return "+" + n.ToString(CultureInfo.InvariantCulture);
            case 27: pc.EquipmentRicochet += a; return "+Ricochet";
            default: return text;
        }
    }

    /// <summary>The stat lines of the item in bag row index: its first three stats (First3 1) or the rest (0).</summary>
    public string GetStatString(int index, int First3) => GetStatStringNew(Inventory.Equipment[index], First3);

    /// <summary>
    /// The stat lines of a record, each a label and its amount: positions 0-2 with a break after the first two,
    /// or positions 3 on with a break after 3 and 4.
    /// </summary>
    public string GetStatStringNew(EquipInfo newEquip, int First3)
    {
        var text = new System.Text.StringBuilder();
        int count = Math.Min(newEquip.StatID.Count, newEquip.StatAmount.Count);
        int from = First3 == 1 ? 0 : 3, to = First3 == 1 ? Math.Min(count, 3) : count;
        for (int p = from; p < to; p++)
        {
            int s = newEquip.StatID[p];
            text.Append(s >= 0 && s < StatName.Length ? StatName[s] : "").Append(GetStatAmountString(newEquip, p));
            if (p == from || p == from + 1) text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The amount text of stat position stat of the record.</summary>
    public string GetStatAmountString(EquipInfo index, int stat)
    {
        int s = index.StatID[stat], a = index.StatAmount[stat];
        var words = Localize.word.GameplayUI;
        return s switch
        {
            4 or 5 or 13 or 14 or 15 or 16 or 17 or 18 or 22 or 23 or 25 => Numbers.Format(a * 0.01f, "0.##") + "%",
            19 => "+" + words[66],
            21 => "+" + words[68],
            20 => "+" + Math.Clamp(a, 1, 3).ToString(CultureInfo.InvariantCulture),
            24 => "",
            _ => Numbers.Format(a, "#,##0"),
        };
    }
}
