namespace Ascent.Meta;

// The colour themes' data file: for each theme id its name, its price in diamonds (−1: not for sale), the
// VIP level that grants it (0 everyone, 100 none) and its palette, slot for slot with theme 0's.
public class ThemeTable
{
    public const string Resource = "Meta/Themes";
    public const int NotForSale = -1, NoVipLevel = 100;

    public class Theme
    {
        public string Name = "";
        public int Cost = NotForSale;
        public int VipRequirement = NoVipLevel;
        public List<string> Palette = new List<string>();
    }

    public List<Theme> Themes = new List<Theme>();

    /// <summary>
    /// Reads the table. Theme 0 always draws in the colours the sprites are drawn in (from the sprite palette
    /// when the file is missing or broken); a colour that cannot be read or a palette shorter than theme 0's
    /// is logged and filled from theme 0's slot, so no theme leaves a sprite colour without a replacement.
    /// </summary>
    public static ThemeTable Load()
    {
        return DataTable.Load<ThemeTable>(Resource, "only the default theme is offered", (table, _) =>
        {
            if (table.Themes.Count == 0) table.Themes.Add(new Theme { Name = "Default", Cost = 0, VipRequirement = 0 });
        });
    }

    /// <summary>The palettes as the theme component holds them, each at least as long as theme 0's.</summary>
    public List<ThemeColor> Palettes(Color[] source)
    {
        var palettes = new List<ThemeColor>(Themes.Count);
        for (int id = 0; id < Themes.Count; id++)
        {
            var hex = Themes[id]?.Palette ?? new List<string>();
            var colours = new Color[Math.Max(hex.Count, source.Length)];
            for (int slot = 0; slot < colours.Length; slot++)
            {
                if (slot < hex.Count && Color.TryParseHex(hex[slot], out var colour)) colours[slot] = colour;
                else
                {
                    if (id > 0 || hex.Count > 0) Log.Error($"{Resource}: theme {id} slot {slot}: {(slot < hex.Count ? $"bad colour '{hex[slot]}'" : "missing")}; theme 0's colour stands in");
                    colours[slot] = slot < source.Length ? source[slot] : Color.White;
                }
            }
            palettes.Add(new ThemeColor { Palette = colours });
        }
        return palettes;
    }

    public int[] Costs => Themes.Select(t => t?.Cost ?? NotForSale).ToArray();

    public int[] VipRequirements => Themes.Select(t => t?.VipRequirement ?? NoVipLevel).ToArray();
}
