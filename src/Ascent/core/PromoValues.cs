namespace Ascent.Core;

// One promo code; it can be redeemed while ActiveNow is exactly "true".
public class PromoValues
{
    public string CodeName;
    public string ActiveNow;
    public int Diamonds;
    public int Coins;
    public string ResetVIP;
    public int VIP;
    public int VIPxp;
}
