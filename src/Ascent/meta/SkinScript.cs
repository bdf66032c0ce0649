namespace Ascent.Meta;

// The skin table every screen and the dungeon read to draw a character: by class, then by skin id, the
// skins' pictures, names and prices in diamonds. Skin 0 is each class's default look.
public class SkinScript : Behaviour
{
    /// <summary>Skin ids 0 to 6 exist for every class; an empty picture means the class has no such skin.</summary>
    public const int SkinsPerClass = 7;

    public List<Skins> SkinList = new List<Skins>();
    public List<SkinNames> SkinName = new List<SkinNames>();
    public List<SkillListing> SkinCost = new List<SkillListing>();

    readonly HashSet<(int, int)> reportedMissing = new();

    /// <summary>The component on its holder, filled from the skin table's data file.</summary>
    public static SkinScript Build(GameObject holder)
    {
        var table = SkinTable.Load();
        var skin = holder.AddComponent<SkinScript>();
        skin.SkinList = table.SkinList;
        skin.SkinName = table.SkinName;
        skin.SkinCost = table.SkinCost;
        return skin;
    }

    /// <summary>Whether the class has a skin of that id: only those are listed, worn or sold.</summary>
    public bool HasSkin(int CharType, int skinID) => Listed(CharType, skinID) != null;

    /// <summary>The skin's picture; a skin the class lacks (an id from an older save or table) shows the default look.</summary>
    public Sprite Picture(int CharType, int skinID)
    {
        var picture = Listed(CharType, skinID);
        if (picture != null || skinID == 0) return picture;
        if (reportedMissing.Add((CharType, skinID)))
            Log.Warning($"class {CharType} has no skin {skinID}; drawn in its default skin");
        return Listed(CharType, 0);
    }

    /// <summary>Sets a UI picture of a character: the slot cards, creation, the stat screen, the equipment screen.</summary>
    public void ChangeSkin(Image newSkin, int CharType, int skinID)
    {
        if (newSkin != null) newSkin.Sprite = Picture(CharType, skinID);
    }

    /// <summary>Sets the character's sprite in the dungeon.</summary>
    public void ChangeSkinSprite(SpriteRenderer newSkin, int CharType, int skinID)
    {
        if (newSkin != null) newSkin.Sprite = Picture(CharType, skinID);
    }

    public string GetSkinName(int CharType, int skinID) => HasSkin(CharType, skinID) ? SkinName[CharType].skill[skinID] : "";

    /// <summary>The skin's price in diamonds.</summary>
    public int Price(int CharType, int skinID) => HasSkin(CharType, skinID) ? SkinCost[CharType].skill[skinID] : 0;

    /// <summary>Whether the save owns the skin for the class; skin 0 always belongs to it.</summary>
    public static bool Owns(PlayerSave save, int CharType, int skinID)
    {
        if (skinID == 0) return true;
        var own = CharType >= 0 && CharType < save.SkinOwn.Count ? save.SkinOwn[CharType]?.own : null;
        return own != null && skinID >= 0 && skinID < own.Count && own[skinID];
    }

    /// <summary>Marks the skin owned for the class for good, so every character of the class may wear it.</summary>
    public static void MarkOwned(PlayerSave save, int CharType, int skinID)
    {
        while (save.SkinOwn.Count <= CharType) save.SkinOwn.Add(null);
        var record = save.SkinOwn[CharType] ??= new OwnSkins();
        while (record.own.Count <= skinID) record.own.Add(record.own.Count == 0);
        record.own[skinID] = true;
    }

    Sprite Listed(int CharType, int skinID)
    {
        if (CharType < 0 || CharType >= SkinList.Count || skinID < 0 || skinID >= SkinsPerClass) return null;
        var pictures = SkinList[CharType]?.SkinType;
        return pictures != null && skinID < pictures.Count ? pictures[skinID] : null;
    }
}
