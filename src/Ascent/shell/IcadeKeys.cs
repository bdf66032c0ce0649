namespace Ascent.Shell;

// The arcade controller's names: its two axes and the four buttons, each a named button of the input map
// (keyboard keys and game-pad buttons both). The axes are read as "Horizontal" and "Vertical" whatever is here.
public class IcadeKeys : Behaviour
{
    public string RightLeft = "Horizontal";
    public string UpDown = "Vertical";
    public string SelectDown = InputMap.ArcadeSelect;
    public string GameHUDDown = InputMap.ArcadeHud;
    public string WaitDown = InputMap.ArcadeWait;
    public string CancelDown = InputMap.ArcadeCancel;
}
