/*
 * Runs a help browser from parallel per-page arrays that share one index, Current. Build creates
 * the panel, has LoadPages size and fill the names, type lines, pictures and heights, and links
 * the labels, all before Start runs. Start then lays the language texts over those arrays and
 * draws the first view. From there the Previous and Next buttons call UpdateTips with -1 and 1,
 * and it redraws the whole page from the arrays.
 */
using System.Globalization;

namespace Ascent.Progress;

// The tips browser: one help page at a time (a status, an equipment stat, souls, the world's characters and
// objects), stepped through with previous and next, wrapping at both ends. The texts come from the language
// file once, when the browser first opens; what a short list does not reach keeps its built-in text.
public partial class TipScript : Behaviour
{
    /// <summary>
    /// Zero-based index into all the page arrays. UpdateTips keeps it between 0 and the last page.
    /// Close only deactivates the object, so reopening shows the page last viewed.
    /// </summary>
    public int Current = 0;
    /// <summary>
    /// Its length is the page count UpdateTips works with, so while it is empty nothing is drawn.
    /// LoadPages replaces it with an array of Pages entries; the new keyword hides the inherited
    /// member of the same name.
    /// </summary>
    public new string[] Name = Array.Empty<string>();
    public string[] StatusTypeString = Array.Empty<string>();
    /// <summary>
    /// A clone, because Start writes the language texts into this array. Sharing the static array
    /// would overwrite the built-in texts for any browser built later.
    /// </summary>
    public string[] StatusDescribe = (string[])DefaultDescriptions.Clone();
    /// <summary>
    /// An entry may be null: LoadPages pads a short scene table with null, and UpdateTips then
    /// hides the picture.
    /// </summary>
    public Sprite[] StatusSprite = Array.Empty<Sprite>();
    /// <summary>
    /// Height of the description box for each page, in canvas units. LoadPages gives 400 to the
    /// pages the scene table does not reach.
    /// </summary>
    public float[] ContentSize = Array.Empty<float>();
    /// <summary>
    /// Linked by Build. UpdateTips checks each one for null, so a layout that leaves one out still
    /// shows the rest.
    /// </summary>
    public Text StatusName, StatusType, StatusDescription, AmountofTips;
    public Image StatusImage;
    /// <summary>
    /// Holds the description label, which fills it. Its pivot is at the top, so a change of height
    /// moves only the lower edge and the text keeps its starting place.
    /// </summary>
    public RectTransform ContentBox;

    /// <summary>
    /// Length to which LoadPages pads or cuts the scene tables. Raising it calls for as many more
    /// entries in DefaultDescriptions, or the added pages have an empty description unless the
    /// language file supplies one.
    /// </summary>
    public const int Pages = 24;

    static readonly string[] DefaultDescriptions =
    {
        "When inflicted, this will instantly kill the target based on the timer displayed below the target. The Death timer will go down for each turn or step taken.\n\nCure:\nVisit a campfire to remove the effect or use a Purify potion.",
        "When attacking, this will slow your attacks by forcing 2 turns per action. This effect only lasts for 3 player actions before it is removed.\n\nCure:\nNone",
        "When inflicted by player, the enemy will take the Bleed Damage based off equipment/stats. The effect lasts for 5 turns; however, if the target is inflicted with Bleed while the effect is already in affect, the Bleed timer will reset and increase total Bleed Damage by 1% of its value.\n\nWhen inflicted by enemy, the player will take 5% of their max hp as damage. Being inflicted again with Bleed will increase the damage by 1% of the player's max hp and reset the Bleed timer.\n\nCure:\nNone",
        "When inflicted, the target will not perform an action for 2 turns..\n\nCure:\nNone",
        "This gives the target a chance to endure an attack that would otherwise kill them based off the Endure percentage. When an attack is endured, the target's hp will be reduced to 1 hp.\n\nTip:\nYou cannot endure with 1 hp.",
        "When equipped with equipment that has Berserk and hp is below 10%, the character will gain a damage buff that increased by the percentage of Berserk. The damage buff is removed when hp goes above 10%.\n\nTip:\nBerserk does not increase Magic Damage.",
        "Armor will negate a percentage of incoming physical/magical damage. This will not negate any status effect damage such as Bleed, Burn, etc. You can stack armor with equipment and Adventure Buffs.",
        "When inflicted, the target will randomly attack or move any direction for 3 turns.\n\nCure:\nUnknown",
        "When attacking with a Crit Chance higher than 0%, you gain a chance to deal double damage. Crit Damage increases damage by percentage of total damage after applying double damage.\n\nFun Fact:\nCrit used to deal 7x damage rather than 2x.",
        "When using consumable items that heal Hp, the effects are increased by the percentage of Heal Efficiency. This does not apply to lifesteal.",
        "When using the Stewpot with Double Stew Output equipped, the output item will drop 2 instead of 1 for free.",
        "When attacking with Multi-Attack, additional targets will be attacked that are adjacent to the character. This ability caps at 3 since the intial attack is counted for 1 direction.\n\nThis ability only works with Magic users.",
        "When breaking a breakable object with Quick Break equipped, the character will instantly destroy the object rather than taking turns breaking it.\n\nThis stat is not upgradeable.",
        "When collecting ores with Double Ore equipped, the character will pick up 2 ores instead of 1.\n\nThis stat is not upgradeable.",
        "Souls are exclusive to Necromancers and are needed to Transcend them. When killing an enemy, the user will gain a soul. Once the soul reaches the max amount displayed on the bottom-right, the Necromancer will Transcend and become the enemy.\n\nAll stats are transformed into the Necromancer. When the transcended form dies, the Necromancer will revert to his original form.\n\nFun Fact: Necromancer can be literally any enemy he can kill.",
        "Upon interacting, the character will be fully restored while curing all status effects. The user can choose to end an adventure which will mark the end of a journey or continue to battle until the next campfire.\n\nLeaving an adventure without a campfire leaves the character vulnerable to losing items as he wanders aimlessly in the pitch dark in search of a campfire to hide by himself. Although the user can clearly see the path, the character does not.",
        "Upon interacting, the user can upgrade equipment to reach its fullest potential for the price of ores. Equipment can only be upgraded as much as the equipment will allow and only stats that the equipment is capable of using.\n\nThe Blacksmith only appears before the entrance of a dungeon to allow the user to upgrade equipment. He is never found at the end of a dungeon since it would be physically impossible for him to get there before you... While carrying his anvil...",
        "Upon interacting, the user can purchase items to use on his adventure. The 1st and 2nd items are necessary Merchant items while the 3rd and 4th are random items the Merchant carries.\n\nThe Merchant appears randomly in the Overworld and does have limited supply, but replenishes when finding new Merchants. He also hates the Wizard...",
        "When inflicted, the target will take 1% of max hp as damage until the target reaches 1 hp. After reaching 1 hp, the target will no longer take damage from Poison, but will continue to hold the status effect. The effect lasts for 10 turns; however, if the target is inflicted with Poison while the effect is already in affect, the Poison timer will stack 10 more turns.\n\nCure:\nVisit a campfire or use an Antidote.\n\nAntidotes can be crafted via Stewpot or purchased at the Merchant.",
        "When inflicted, the target will be wrapped causing the target to lose 3 turns. During Wrap, the target cannot attack nor move.\n\nCure:\nWrap can only be reduced by an equipment that has the effect of Unbinding.",
        "Upon interacting, the player can choose 1 Adventure Buffs that will last throughout the current adventure even after saving and continuing. The player can revisit and hold up to 3 buffs; however, all buffs given are unique so you cannot stack for example, 3 damage buffs. A Special Key dropped from the Cthulhu is required to visit this creature to gain a buff.\n\nFun fact: This creature can 'accidentally' be killed by Cthulhu's tentacle.",
        "Obelisks are ancient pillars that have magical properties in which nearby enemies can become buffed. These can be found in the Depths and will stack buffs every 5 turns when the player is near an Obelisk. This can be destroyed like breakable objects as long as the Obelisk is in an active state.\n\nEach symbol on an Obelisk is connected to a particular buff so understanding these symbols can tell you whether nearby enemies will gain an immune buff or damage buff etc.",
        "Bosses are goliaths that act as barriers in the dimension of Tarnwick. They are powerful entities with unique abilities and require some form of knowledge to know when to attack. Each boss has a unique weak spot that will deal double damage. Certain bosses will drop a unique item only found on that particular boss.\n\nAlthough bosses are primarily found at the end of every dungeon, they can be found in the Overworld at certain distances reached.",
        "Portals can teleport you to unique dungeons in which you can find unique items. Once you enter, you can only return to the Overworld by finding the exit portal at the end of the dungeon which also contains a boss to fight. Ending an adventure in any dungeon will respawn you back to the Overworld."
    };

    /// <summary>
    /// Needs LoadPages to have run first. With Name still empty, CopyInto would copy no names and
    /// UpdateTips would return without drawing.
    /// </summary>
    protected override void Start()
    {
        var w = Localize.word;
        CopyInto(StatusDescribe, w.Tips);
        // Language names go over those from the scene table, so a scene name shows only on a page
        // the language list does not reach.
        CopyInto(Name, w.TipName);
        CopyInto(StatusTypeString, w.TipType);
        // A step of 0 draws the current page without moving; it comes last so that the page shows
        // the texts just copied.
        UpdateTips(0);
    }

    // Entry i of the list into page i, for the entries the list has; a list longer than the pages is cut.
    static void CopyInto(string[] pages, TextList list)
    {
        // Both bounds matter. With 24 pages, a list of 20 replaces pages 0 to 19 and leaves 20 to
        // 23 as they were, while a list of 30 stops after page 23 instead of running off the
        // array.
        for (int i = 0; i < list.Count && i < pages.Length; i++) pages[i] = list[i];
    }

    /// <summary>Moves by increase pages, wrapping past either end, and shows the page.</summary>
    public void UpdateTips(int increase)
    {
        int pages = Name.Length;
        // Leaves before Current is touched. Without pages the wrap below could give no valid
        // index, and reading Name[Current] would throw.
        if (pages == 0) return;
        Current += increase;
        // With 24 pages, Next on page 23 gives 24, which becomes 0. A larger step does not carry
        // its remainder: 22 plus 5 also lands on 0.
        if (Current >= pages) Current = 0;
        // Previous on page 0 gives -1, which becomes 23 of 24 pages. After these two checks
        // Current is a valid index into Name.
        if (Current < 0) Current = pages - 1;
        // Each page sets the description's height; its width is the layout's.
        if (ContentBox != null) ContentBox.SizeDelta = new Vector2(ContentBox.SizeDelta.X, Page(ContentSize, 0f));
        // Counts from one for the reader: index 0 of 24 pages reads "1/24".
        if (AmountofTips != null)
            AmountofTips.Content = (Current + 1).ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture);
        // Indexed directly because the wrap above used this array's own length. The other tables
        // go through Page, as their lengths are not checked here.
        if (StatusName != null) StatusName.Content = Name[Current];
        if (StatusType != null) StatusType.Content = Page(StatusTypeString, "");
        if (StatusDescription != null) StatusDescription.Content = Page(StatusDescribe, "");
        // Null both when the table is too short and when the page's entry is blank; the two cases
        // are treated alike below.
        var picture = Page(StatusSprite, null);
        if (StatusImage != null)
        {
            StatusImage.Sprite = picture;
            // Set on each redraw, in both directions: a page without a picture hides the image,
            // and the next page that has one shows it again.
            StatusImage.Enabled = picture != null;
        }
    }

    // The current page's entry of a per-page table, or the fallback where the table is short.
    T Page<T>(T[] table, T fallback) => Current < table.Length ? table[Current] : fallback;
}
