namespace Ascent.Shell;

// The HUD's pictures, scene data: the action tabs' icons by icon number, the reward icons by collect id
// and the counters' icons.
public class HudArt
{
    public const string Resource = "Shell/Hud";
    public const int ActionIconCount = 15;

    public Sprite[] ActionIcons = Array.Empty<Sprite>();
    public Sprite[] CollectSprite = Array.Empty<Sprite>();
    public Sprite CoinIcon;
    public Sprite KeyIcon;
    public Sprite DiamondIcon;

    /// <summary>Reads the pictures; a missing or broken file is logged and the HUD shows plain panels.</summary>
    public static HudArt Load()
    {
        return DataTable.Load<HudArt>(Resource, "the HUD is drawn without its icons", (art, read) =>
        {
            if (art.ActionIcons.Length < ActionIconCount)
            {
                if (read) Log.Warning($"{Resource}: {art.ActionIcons.Length} action icons of {ActionIconCount}; the rest show no picture");
                Array.Resize(ref art.ActionIcons, ActionIconCount);
            }
        });
    }
}
