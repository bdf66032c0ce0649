namespace Ascent.Shell;

// The adventure's feedback texts: damage numbers, pick-ups, refusals. Each one is reported to the host
// as it is shown, so a headless run sees what a player would have read.
public class DisplayText : Behaviour
{
    public PlayerControl playerScript;

    /// <summary>A floating text at a world tile in the palette colour of colorType; it rises at startspeed.</summary>
    public void Show(string text, int colorType, Vector3 startpos, float startspeed, float speed) =>
        Shown.Report(text, new Vector2(startpos.X, startpos.Y), colorType);
}
