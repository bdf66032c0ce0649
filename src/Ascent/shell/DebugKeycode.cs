namespace Ascent.Shell;

// Shows the name of the last key that went down: how the key names an arcade controller sends are learnt.
public class DebugKeycode : Behaviour
{
    public bool debugKeycode;
    public Text DebugLog;

    protected override void Update()
    {
        if (!debugKeycode || DebugLog == null) return;
        // Every key in the platform's order; of several going down at once the last tested stays shown.
        foreach (var key in KeyNames.All)
            if (Input.GetKeyDown(key)) DebugLog.Content = "KeyCode down: " + key;
    }
}
