using Ascent.Meta;

namespace Ascent.Online;

/// <summary>
/// The promo code field of the settings screen. Two hidden codes of the game's own work offline (the joke
/// language, a VIP reset); any other code is redeemed by the service, which keeps the promo list and the
/// record of which account used which code. A redeemed code grants its diamonds and coins once, and the theme
/// code also unlocks its theme; the codes used stay in the save too.
/// </summary>
public class PromoCode : Behaviour
{
    public Text PromoText;
    public InputField PromoInput;
    public Currency Money;
    public APICalls api;
    public VipScript vip;
    public SoundManager sound;
    public ThemeScript theme;
    public Localize LocalizeScript;

    // Settings, in lower case.
    public string JokeLanguageCode = "drumly", VipResetCode = "turnipwild", SaveUploadCode = "lanternbog", ThemeCodeName = "plumfizz";

    public const int JokeLanguage = 9, GoldenTea = 17;
    const int OfflineText = 143, CheckingText = 144, UsedText = 145, RedeemedText = 146, InactiveText = 147, UnknownText = 148,
        FailedText = 149, CoinsWord = 6, DiamondsWord = 7, RefusalSound = 1, RewardSound = 2;

    static string UI(int i) => Localize.word.UI[i];

    public void CheckPromo()
    {
        string c = (PromoInput?.Content ?? "").Trim().ToLowerInvariant();
        var p = Stats.player;
        if (c == JokeLanguageCode)
        {
            Append("\n+Hello, friend of the helicopters!");
            LocalizeScript?.LoadLanguage(JokeLanguage);
            p.UnlockHelicopterian = true;
            Stats.SaveGame();
            return;
        }
        if (c == VipResetCode)
        {
            Append("\nVip reset to 0");
            Append("\nVip Xp reset to 0");
            p.Vip = 0;
            p.VipXp = 0;
            vip?.UpdateShop();
            vip?.UpdateVipPerks();
            return;
        }
        var backend = ServiceRegistry.Backend;
        if (Stats.OfflineMode || backend == null)
        {
            SetText(UI(OfflineText));
            return;
        }
        SetText(UI(CheckingText) + "...");
        backend.RedeemPromoCode(c, record => OnSuccessPromo(c, record), error => OnError(c, error));
    }

    void OnSuccessPromo(string c, string json)
    {
        PromoValues record;
        try { record = GameJson.Deserialize<PromoValues>(json ?? ""); }
        catch (GameJsonException e)
        {
            Log.Warning($"promo: the service's record for \"{c}\" is not readable: {e.Message}");
            Refuse(UI(FailedText));
            return;
        }
        var p = Stats.player;
        string name = (record.CodeName ?? c).ToLowerInvariant();
        if (name == SaveUploadCode)
        {
            NotFound(c);
            return;
        }
        if (p.PromoUsed.Contains(name))
        {
            Refuse(UI(UsedText));
            return;
        }
        SetText(UI(RedeemedText));
        sound?.PlaySound(RewardSound);
        if (record.Diamonds > 0)
        {
            Append("\n+" + record.Diamonds + " " + Localize.word.Items[DiamondsWord]);
            p.Diamonds = Purse.Add(p.Diamonds, record.Diamonds);
            Money?.UpdateDiamonds();
        }
        if (record.Coins > 0)
        {
            Append("\n+" + record.Coins + " " + Localize.word.Items[CoinsWord]);
            Money?.UpdateCoins(record.Coins);
            p.Coins = Purse.Add(p.Coins, record.Coins);
        }
        if (name == ThemeCodeName)
        {
            Append("\n+Golden Tea unlocked!");
            p.ThemePurchased[GoldenTea] = true;
            theme?.UpdateThemeScreen();
        }
        p.PromoUsed.Add(name);
        Stats.SaveGame();
    }

    void OnError(string c, BackendError error)
    {
        if (error.Report.StartsWith("CodeNotFound", StringComparison.Ordinal)) NotFound(c);
        else if (error.Report.StartsWith("CodeInactive", StringComparison.Ordinal)) Refuse(UI(InactiveText));
        else if (error.Report.StartsWith("AlreadyRedeemed", StringComparison.Ordinal)) Refuse(UI(UsedText));
        else
        {
            Log.Warning($"promo: {error.Report}");
            Refuse(UI(FailedText));
        }
    }

    // A code the list does not grant anything for; the save upload code sends the save to the cloud.
    void NotFound(string c)
    {
        SetText(UI(UnknownText));
        if (c != SaveUploadCode) return;
        api?.UploadCloudSave();
        Append("\nSave file submitted!");
    }

    void Refuse(string text)
    {
        SetText(text);
        sound?.PlaySound(RefusalSound);
    }

    void SetText(string text)
    {
        if (PromoText != null) PromoText.Content = text;
    }

    void Append(string text)
    {
        if (PromoText != null) PromoText.Content += text;
    }

    /// <summary>The field, the redeem button and the result line, on the settings screen.</summary>
    public static PromoCode Build(Transform settings)
    {
        var panel = Kit.Rect("PromoPanel", settings, Place.At(0f, 100f).Sized(900f, 360f));
        var promo = panel.GameObject.AddComponent<PromoCode>();
        promo.PromoInput = TextField.Build("PromoField", panel, Place.At(-150f, 110f).Sized(560f, 100f), 32, 44f);
        Kit.TextButton("Redeem", panel, Place.At(300f, 110f).Sized(300f, 100f), Localize.word.UI[620], Style.Captioned, promo,
            nameof(CheckPromo));
        promo.PromoText = Kit.Label("PromoResult", panel, Place.At(0f, -70f).Sized(880f, 220f), Style.Text(36f, TextAnchor.UpperLeft));
        return promo;
    }
}
