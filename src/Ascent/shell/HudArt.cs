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
        HudArt art = null;
        string text = GameResources.LoadText(Resource);
        if (text == null) Log.Error($"{Resource}: missing; the HUD is drawn without its icons");
        else
        {
            try { art = GameJson.Deserialize<HudArt>(text); }
            catch (GameJsonException e) { Log.Error($"{Resource}: {e.Message}"); }
        }
        art ??= new HudArt();
        if (art.ActionIcons.Length < ActionIconCount)
        {
            if (text != null) Log.Warning($"{Resource}: {art.ActionIcons.Length} action icons of {ActionIconCount}; the rest show no picture");
            Array.Resize(ref art.ActionIcons, ActionIconCount);
        }
        return art;
    }
}
