using System.Globalization;

namespace Ascent.Meta;

/// <summary>
/// The creation screen: the player steps through the classes, reads each one's description and stat meters,
/// picks a skin, switches hardcore on or off, types a name and creates the character in the empty slot the
/// slot list opened the screen for, paying the class's price in coins or, where offered, in diamonds.
/// The Ostrich stays hidden until its achievement is won.
/// </summary>
public partial class Creation : Behaviour, ISkinWearer
{
    public const int Ostrich = 5, OstrichAchievement = 18;
    /// <summary>A meter is this wide at a value of 1 and this high.</summary>
    public const float MeterWidth = 317f, MeterHeight = 20f;
    // The first two meters warn below a quarter, the third above three quarters.
    const float LowWarning = MeterWidth * 0.25f, HighWarning = MeterWidth * 0.75f;
    const int NotEnoughDiamonds = 119, NotEnoughCoins = 120, NameMissing = 641;
    const int SkinsLabel = 61, ClassInfoLabel = 131, HardcoreOn = 132, HardcoreOff = 133;
    static readonly Vector2 TypingSpot = Vector2.Zero, RestingSpot = new(0f, -151f);

    /// <summary>The slot the new character takes, set by the slot list.</summary>
    public int CurrentSlot;
    /// <summary>The class shown; kept between visits.</summary>
    public int CharacterType;
    /// <summary>The class last drawn, which the price is read for.</summary>
    public int CurrentChar;
    public bool isHardcore;
    /// <summary>The skin the new character will wear.</summary>
    public int CurrentSkin;

    public int[] CharCost = { 0, 0, 0, 0, 0, 10000, 0, 0 };
    public int[] DiamondCost = { 0, 0, 0, 0, 0, 100, 0, 0 };

    // What the slot list lends the screen: the character screen to go back to, its bottom bar and profile button,
    // and what it does with the card of a character just made (the card shows it, an empty card goes behind it
    // and the cards are sorted anew).
    public GameObject CharacterScreen;
    public GameObject BottomBar;
    public GameObject Profile;
    public Action<int> NewCard;

    public InputField CharName;
    public RectTransform CharInput;
    /// <summary>The backdrop behind the name field while the player types.</summary>
    public GameObject BG;
    public Text ClassName;
    public Text Description;
    public Image CharModel;
    public RectTransform[] Meters = new RectTransform[3];
    /// <summary>Meter colours: 0 normal, 1 the warning.</summary>
    public Color[] MeterColor = new Color[2];
    /// <summary>0 the create label, 1 the coin price, 2 the refusal line, 3 the diamond price.</summary>
    public Text[] CreateText = new Text[4];
    /// <summary>0 create for coins, 1 create for diamonds.</summary>
    public RectTransform[] CreateBtn = new RectTransform[2];
    public GameObject CoinIcon;
    public ShakeScript Notenoughcoins;
    public Text HardcoreText;
    public GameObject Skull;
    public GameObject StatInfo;
    public GameObject SkinList;
    public Text SkinBtnText;
    /// <summary>The skin list with its entries and purchase box.</summary>
    public SkinShop Shop;


    // The skin list shares the screen's skin table, sound and counters.
    public SkinScript Skin { get => Shop.Skin; set => Shop.Skin = value; }
    public SoundManager sound { get => Shop.sound; set => Shop.sound = value; }
    public Currency Money { get => Shop.Money; set => Shop.Money = value; }

    public int SkinClass => CharacterType;
    public int WornSkin => CurrentSkin;

    public void WearSkin(int skinID)
    {
        CurrentSkin = skinID;
        Skin?.ChangeSkin(CharModel, CharacterType, skinID);
    }

    /// <summary>Draws class id: its name, picture in the default skin, description, meters and prices; hardcore off.</summary>
    public void UpdateChar(int id)
    {
        CurrentChar = id;
        ClassName.Content = "- " + Stats.ClassName[id] + " -";
        WearSkin(0);
        Description.Content = DescriptionOf(id);

        float[] values = { Stats.Meter1[id], Stats.Meter2[id], Stats.Meter3[id] };
        for (int k = 0; k < Meters.Length; k++) Meters[k].SizeDelta = new Vector2(MeterWidth * values[k], MeterHeight);
        UpdateMeterColor(0, false);
        UpdateMeterColor(1, false);
        UpdateMeterColor(2, true);

        // Only the Ostrich has a price on show and the diamond button, and they are the Ostrich's prices.
        bool priced = id == Ostrich;
        ((RectTransform)CreateText[0].Transform).AnchoredPosition = priced ? new Vector2(0f, 17f) : Vector2.Zero;
        CreateText[1].Content = priced ? CharCost[Ostrich].ToString(CultureInfo.InvariantCulture) : "";
        CreateText[3].Content = DiamondCost[Ostrich].ToString(CultureInfo.InvariantCulture);
        CoinIcon.SetActive(priced);
        CreateBtn[1].GameObject.SetActive(priced);
        CreateBtn[0].AnchoredPosition = new Vector2(priced ? -70f : 0f, 115f);

        ToggleHardcore(true);
    }

    static string DescriptionOf(int id)
    {
        var ui = Localize.word.UI;
        var skills = Stats.Skills[id].Take(4).Select(s => Stats.SkillName[s]);
        return ui[134] + "\n" + ui[135] + "\n" + ui[136] + "\n\n" + ui[137] + ":\n" + string.Join("\n", skills)
            + "\n\n" + ui[138] + ":\n" + Stats.Weakness[id];
    }

    /// <summary>Meter id in the warning colour when too short, or, with higher, when too long.</summary>
    public void UpdateMeterColor(int id, bool higher)
    {
        float width = Meters[id].SizeDelta.X;
        bool warn = higher ? width > HighWarning : width < LowWarning;
        Meters[id].GameObject.GetComponent<Image>().Color = MeterColor[warn ? 1 : 0];
    }

    /// <summary>The arrows: the next class up or down, round from the last to the first, past a locked one.</summary>
    public void NextChar(bool GoUp)
    {
        int last = Stats.ClassName.Length - 1;
        do
        {
            CharacterType += GoUp ? 1 : -1;
            if (CharacterType > last) CharacterType = 0;
            else if (CharacterType < 0) CharacterType = last;
        }
        while (Locked());
        UpdateChar(CharacterType);
        if (SkinList.ActiveSelf) LoadSkinShop();
    }

    /// <summary>The class shown is the Ostrich and its achievement is not won yet.</summary>
    public bool Locked()
    {
        var achieved = Stats.player.Achieved;
        return CharacterType == Ostrich && !(achieved.Length > OstrichAchievement && achieved[OstrichAchievement]);
    }

    /// <summary>The hardcore switch; reset turns it off.</summary>
    public void ToggleHardcore(bool reset)
    {
        isHardcore = !reset && !isHardcore;
        HardcoreText.Content = Localize.word.UI[isHardcore ? HardcoreOn : HardcoreOff];
        Skull.SetActive(isHardcore);
    }

    public void CreateCharacter() => Create(CharCost[CurrentChar], false);

    public void CreateCharacterDiamonds() => Create(DiamondCost[CurrentChar], true);

    // The character joins the roster, its card takes the place of the empty one, the screen closes, and only
    // then is the price paid and the save written.
    void Create(int price, bool diamonds)
    {
        var p = Stats.player;
        if ((diamonds ? p.Diamonds : p.Coins) < price)
        {
            Refuse(diamonds ? NotEnoughDiamonds : NotEnoughCoins);
            return;
        }
        // A nameless character would be a blank card on the roster; the arcade controller cannot type, so there
        // the name may stay empty.
        if (!Stats.IcadeMode && string.IsNullOrWhiteSpace(CharName.Content))
        {
            Refuse(NameMissing);
            return;
        }
        Stats.NewChar(CharacterType, CharName.Content, isHardcore, CurrentSkin);
        ShowCharacterScreen();
        NewCard?.Invoke(CurrentSlot);
        GameObject.SetActive(false);
        CharName.Content = "";
        if (diamonds)
        {
            p.Diamonds -= price;
            Money?.UpdateDiamonds();
        }
        else
        {
            p.Coins -= price;
            Money?.UpdateCoins(-price);
        }
        Stats.SaveGame();
    }

    /// <summary>Back to the slot list; the class and the name wait for the next visit.</summary>
    public void GoBack()
    {
        ShowCharacterScreen();
        GameObject.SetActive(false);
    }

    void ShowCharacterScreen()
    {
        CharacterScreen?.SetActive(true);
        BottomBar?.SetActive(true);
        Profile?.SetActive(true);
    }

    // Silent: the line alone says what is missing or short.
    void Refuse(int text)
    {
        FadingNotice.For(CreateText[2]).Show(Localize.word.UI[text]);
        Notenoughcoins.Shake(0.05f, 0.001f);
    }

    /// <summary>Switches between the class information and the skin list.</summary>
    public void ShowSkinScreen()
    {
        bool toList = !SkinList.ActiveSelf;
        StatInfo.SetActive(!toList);
        SkinList.SetActive(toList);
        SkinBtnText.Content = Localize.word.UI[toList ? ClassInfoLabel : SkinsLabel];
        if (toList) LoadSkinShop();
    }

    /// <summary>The skin list for the class shown.</summary>
    public void LoadSkinShop() => Shop.LoadSkinShop();

    /// <summary>The purchase box's confirm: the skin is paid, owned for the class and worn.</summary>
    public void BuyingSkin() => Shop.BuyingSkin();

    // While the player types, the name field rises over a backdrop, clear of a keyboard on the screen. Placed late
    // in the frame: moved before the field's own update, the press that focused it would seem to miss it.
    protected override void LateUpdate()
    {
        bool typing = CharName.IsFocused;
        CharInput.AnchoredPosition = typing ? TypingSpot : RestingSpot;
        BG.SetActive(typing);
    }
}
