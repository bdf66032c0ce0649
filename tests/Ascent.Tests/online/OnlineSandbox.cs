using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Tests.Core;

namespace Ascent.Tests.Online;

/// <summary>A sandbox with the in-process service, the English texts, and the game's client logged in as this device.</summary>
public abstract class OnlineSandbox : SaveSandbox, IDisposable
{
    protected readonly HeadlessHost host = new();
    internal readonly OnlineRig rig;

    protected OnlineSandbox()
    {
        rig = new OnlineRig(Folder);
        new GameObject("Localize").AddComponent<Localize>().LoadJsonFile();
        Stats.player.Username = "Ada";
    }

    protected void LogIn()
    {
        rig.Client.LoginWithDeviceId(AppServices.DeviceId, true, null, null);
        rig.Settle(host);
    }

    protected static string UI(int i) => Localize.word.UI[i];

    // Re-implemented so that xUnit's call through IDisposable reaches the rig and the host too.
    public new void Dispose()
    {
        rig.Dispose();
        host.Dispose();
        base.Dispose();
    }
}
