namespace Ascent.Items;

public partial class Smithing
{
    /// <summary>
    /// The text of an offer of amount a of stat id: the gain and the stat's name on the line below; null for a
    /// stat the blacksmith does not describe, whose text stays as it was.
    /// </summary>
    public static string OfferText(int stat, int a)
    {
        var words = Localize.word;
        var g = words.GameplayUI;
        string whole = "+" + Shop.Whole(a) + "\n";
        string hundredths = Numbers.Format(a * 0.01f, "0.##");
        return stat switch
        {
            0 => whole + g[5],
            1 => whole + words.UI[135],
            2 => whole + words.Items[3],
            3 => whole + g[77],
            4 => "+" + hundredths + "%\n" + g[13],
            5 => "+" + hundredths + "%\n" + g[72],
            6 => whole + g[61],
            12 => whole + g[62],
            13 => "+" + hundredths + "%\n" + g[63],
            14 => "-" + hundredths + "%\n" + g[73],
            15 => "+" + hundredths + "%\n" + g[64],
            16 => "+" + hundredths + "%\n" + g[65],
            17 => "+" + Numbers.General(a * 0.01f) + "%\n" + g[10],
            18 => "+" + hundredths + "\n" + g[60],
            22 => "+" + hundredths + "\n" + g[69],
            23 => "+" + hundredths + "\n" + g[38],
            25 => "+" + hundredths + "\n" + g[71],
            26 => "+" + Numbers.Format(a, "0.##") + "\nRange",
            -1 => words.UI[NoOffersText],
            _ => null,
        };
    }
}
