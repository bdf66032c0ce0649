/*
 * LoadBuild switches the overview on, binds the part references the first time through
 * GetVariables, and then rewrites the points total, the three cards and the ten rows from the
 * run's current state. GetVariables finds the parts by child position, so it depends on the order
 * in which Card, MarkGroup and Row create them. The bound arrays run parallel: one index means the
 * same card, or the same row, in each of them. Nothing here writes to the save, and a later
 * opening only refills what is already bound.
 */
using System.Globalization;

namespace Ascent.Meta;

// The run's read-only summary of the character: class and skin, the skill points spent, the three worn
// pieces with their stats, level, rarity and smithing marks, and each learnt skill with its value and level.
// Every skill row takes its icon, name, value and level from the run's own skill lists, so a row can never
// mix two skills.
public partial class FullBuildScript : Behaviour
{
    public const int SkillRows = 10, EquipmentKind = 17;
    public const string NoEquipmentText = "No equipment";

    public Menus UIMenu;
    public ItemListing inventory;
    public Smithing smithing;
    public EquipScreen equip;
    public Sprite[] NoEquipment = new Sprite[3];
    public Text ClassName, SkillpointsUsed;
    public Image CharImage;
    public GameObject[] Equipments = new GameObject[3];
    public GameObject[] Skills = new GameObject[SkillRows];
    // Bound from the cards and rows at the first opening.
    public Image[] EquipmentIcon = new Image[3];
    public Text[] EquipName = new Text[3], Stats1 = new Text[3], Stats2 = new Text[3], Level = new Text[3], Rarity = new Text[3];
    public Image[][] SmithIcons = new Image[3][], SmithGold = new Image[3][];
    public Image[] SkillIcon = new Image[SkillRows];
    public Text[] SkillDescribe = new Text[SkillRows], SkillpointAllocated = new Text[SkillRows];

    /// <summary>
    /// Null until UIMenu is linked, so each reader has to allow for a missing player.
    /// </summary>
    PlayerControl Player => UIMenu?.player;

    public void LoadBuild()
    {
        GameObject.SetActive(true);
        // EquipName[0] doubles as the flag for "already bound": GetVariables fills it from the
        // first card, and a non-null value skips the binding on later openings.
        if (EquipName[0] == null) GetVariables();
        var info = Player?.player;
        if (info == null) return;
        Set(SkillpointsUsed, "Skillpoints used: " + Whole(info.SkillLevel.Sum()));
        // A slot beyond the worn list is passed as null and drawn as empty. A non-null piece also
        // proves that inventory is linked, which FillEquipment relies on.
        for (int i = 0; i < Equipments.Length; i++) FillEquipment(i, inventory != null && i < inventory.CurrentEquipment.Count ? inventory.CurrentEquipment[i] : null);
        for (int k = 0; k < Skills.Length; k++)
        {
            // Rows follow the order in which the skills were learnt. With 4 skills, rows 0 to 3
            // are shown and 4 to 9 hidden; a skill past the tenth gets no row.
            bool shown = k < info.Skills.Count;
            Skills[k]?.SetActive(shown);
            if (!shown) continue;
            int id = info.Skills[k];
            // Skills and SkillLevel are matched by position, and a skill without a level entry
            // counts as level 0.
            int level = k < info.SkillLevel.Count ? info.SkillLevel[k] : 0;
            var icons = UIMenu.BuffIcons;
            if (SkillIcon[k] != null) SkillIcon[k].Sprite = id >= 0 && id < icons.Length ? icons[id] : null;
            Set(SkillDescribe[k], (id >= 0 && id < Stats.SkillName.Length ? Stats.SkillName[id] : "") + "\n" + Formula.SkillDisplayValue(id, level, Stats.CurrentChar));
            Set(SkillpointAllocated[k], Whole(level));
        }
    }

    void FillEquipment(int i, EquipInfo piece)
    {
        // This comes before the empty test, so a piece whose uniqueid is -1 still has its marks
        // brought up to date.
        if (piece != null && SmithIcons[i] != null) smithing?.UpdateSmithIcons(SmithIcons[i], SmithGold[i], piece);
        if (piece == null || piece.uniqueid == -1)
        {
            if (EquipmentIcon[i] != null) EquipmentIcon[i].Sprite = NoEquipment[i];
            Set(EquipName[i], NoEquipmentText);
            Set(Stats1[i], "");
            Set(Stats2[i], "");
            Set(Level[i], "");
            Set(Rarity[i], "");
            return;
        }
        if (EquipmentIcon[i] != null) EquipmentIcon[i].Sprite = inventory.GetIcon(EquipmentKind, piece.Id, piece.Gold);
        Set(EquipName[i], inventory.GetName(EquipmentKind, piece.Id));
        // Falling back to an empty text clears the stats of the piece shown before when the
        // equipment screen isn't linked.
        Set(Stats1[i], equip?.GetStatStringNew(piece, 1) ?? "");
        Set(Stats2[i], equip?.GetStatStringNew(piece, 0) ?? "");
        Set(Level[i], Whole(piece.Level));
        var names = UIMenu?.adventure?.ExScript?.LootRarity;
        string tier = names != null && piece.Tier >= 0 && piece.Tier < names.Length ? names[piece.Tier] : "";
        // Only the tier's first letter is shown, with G added for gold: a gold piece whose tier
        // name starts with R reads "RG". A tier outside the table adds no letter.
        Set(Rarity[i], (tier.Length > 0 ? tier[..1] : "") + (piece.Gold ? "G" : ""));
    }

    public void CloseBuild() => GameObject.SetActive(false);

    /// <summary>Binds the cards' and rows' parts by their places, and sets the class name and skin picture, once.</summary>
    public void GetVariables()
    {
        var p = Stats.player;
        int slot = Stats.CurrentChar;
        if (slot >= 0 && slot < p.CharType.Count)
        {
            Set(ClassName, Stats.ClassName[p.CharType[slot]]);
            if (CharImage != null && Player?.Skin != null) Player.Skin.ChangeSkin(CharImage, p.CharType[slot], p.SkinType[slot]);
        }
        for (int i = 0; i < Equipments.Length; i++)
        {
            var card = Equipments[i]?.Transform;
            if (card == null) continue;
            EquipmentIcon[i] = card.GetChild(0).GetComponent<Image>();
            EquipName[i] = card.GetChild(1).GetComponent<Text>();
            Stats1[i] = card.GetChild(2).GetComponent<Text>();
            Stats2[i] = card.GetChild(3).GetComponent<Text>();
            // The box at place 4 holds the rarity first and the level holder second, so the level
            // lies one step deeper. Adding or moving a part in Card shifts these places and must
            // be matched here.
            Rarity[i] = card.GetChild(4).GetChild(0).GetComponent<Text>();
            Level[i] = card.GetChild(4).GetChild(1).GetChild(0).GetComponent<Text>();
            SmithIcons[i] = Marks(card.GetChild(5));
            SmithGold[i] = Marks(card.GetChild(6));
        }
        for (int k = 0; k < Skills.Length; k++)
        {
            var row = Skills[k]?.Transform;
            if (row == null) continue;
            SkillIcon[k] = row.GetChild(0).GetComponent<Image>();
            SkillDescribe[k] = row.GetChild(1).GetComponent<Text>();
            SkillpointAllocated[k] = row.GetChild(2).GetComponent<Text>();
        }
    }

    /// <summary>
    /// Keeps child order, so entry m is the mark that MarkGroup placed m-th from its starting end.
    /// </summary>
    static Image[] Marks(Transform group) => Enumerable.Range(0, group.ChildCount).Select(i => group.GetChild(i).GetComponent<Image>()).ToArray();

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    static void Set(Text text, string content)
    {
        if (text != null) text.Content = content;
    }
}
