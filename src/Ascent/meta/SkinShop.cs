using System.Globalization;

namespace Ascent.Meta;

// A skin list for one wearer: an entry for every skin of the wearer's class, the purchase box that asks
// before diamonds are spent, and the refusal line for a skin the diamonds do not cover. Creation and the
// stat screen each hold one, with the wearer that is theirs.
public partial class SkinShop : Behaviour
{
    /// <summary>Entries stand this far apart, the first 60 below the top of the list.</summary>
    public const float EntryPitch = 130f;

    public ISkinWearer Wearer;
    // The scroll content's height with entry i the last shown: ContentTop + ContentPitch·i (creation's figures by default).
    public float ContentTop = 135f, ContentPitch = 130f;
    // Runs once a skin is worn or bought; unset, the list is drawn again.
    public Action Chosen;
    public SkinScript Skin;
    public SoundManager sound;
    public Currency Money;

    public Transform SkinHolder;
    public GameObject SkinPrefab;
    public RectTransform ContentSkin;
    public List<BuySkin> SkinListing = new List<BuySkin>();
    /// <summary>Entry buttons: 0 the worn skin, 1 an owned skin not worn, 2 a skin for sale.</summary>
    public Color[] UIColor = new Color[3];

    public GameObject Popup;
    public Text Cost;
    public Image SkinImage;
    /// <summary>The skin the open purchase box offers.</summary>
    public int currentSkin;

    public Text Refusal;
    public ShakeScript NotEnough;

    /// <summary>Shows an entry for each skin the wearer's class has, making entries the first time they are needed.</summary>
    public void LoadSkinShop()
    {
        int c = Wearer.SkinClass;
        for (int i = 0; i < SkinScript.SkinsPerClass; i++)
        {
            if (SkinListing.Count < i + 1)
            {
                var entry = GameObject.Instantiate(SkinPrefab, SkinHolder);
                ((RectTransform)entry.Transform).AnchoredPosition = new Vector2(0f, -60f - EntryPitch * i);
                SkinListing.Add(entry.GetComponent<BuySkin>());
            }
            var row = SkinListing[i];
            if (!Skin.HasSkin(c, i))
            {
                row.GameObject.SetActive(false);
                continue;
            }
            row.GameObject.SetActive(true);
            row.LoadSkin(this, i);
            ContentSkin.SizeDelta = new Vector2(0f, ContentTop + ContentPitch * i);
        }
    }

    /// <summary>An owned skin's entry: the wearer wears it.</summary>
    public void Equip(int skinID)
    {
        Wearer.WearSkin(skinID);
        AfterChoice();
        Stats.SaveGame();
        sound?.PlaySound(0);
    }

    void AfterChoice()
    {
        if (Chosen != null) Chosen();
        else LoadSkinShop();
    }

    /// <summary>A skin the diamonds cover: the box asks first, nothing is paid yet.</summary>
    public void OpenPurchase(int skinID)
    {
        Popup.SetActive(true);
        currentSkin = skinID;
        Cost.Content = Skin.Price(Wearer.SkinClass, skinID).ToString(CultureInfo.InvariantCulture);
        Skin.ChangeSkin(SkinImage, Wearer.SkinClass, skinID);
    }

    /// <summary>The purchase box's confirm: pays, owns the skin for the class and wears it.</summary>
    public void BuyingSkin()
    {
        int c = Wearer.SkinClass;
        Stats.player.Diamonds -= Skin.Price(c, currentSkin);
        Money?.UpdateDiamonds();
        SkinScript.MarkOwned(Stats.player, c, currentSkin);
        Wearer.WearSkin(currentSkin);
        AfterChoice();
        sound?.PlaySound(2);
        Popup.SetActive(false);
        Stats.SaveGame();
    }

    /// <summary>The purchase box's back: nothing is bought.</summary>
    public void ClosePurchase() => Popup.SetActive(false);

    /// <summary>Too few diamonds: the refusal sound and the refusal line, shaken and shown anew.</summary>
    public void Refuse()
    {
        sound?.PlaySound(1);
        FadingNotice.For(Refusal).Show(Localize.word.UI[119]);
        NotEnough.Shake(0.05f, 0.001f);
    }
}
