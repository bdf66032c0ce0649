namespace Ascent.Core;

// Title data "Promo": the promo codes on offer.
public class PromoGet
{
    public PromoValues[] Codes;
}
