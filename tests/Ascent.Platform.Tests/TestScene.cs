using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;

namespace Ascent.Platform.Tests;

/// <summary>A headless host already inside an empty (or given) scene named "Test".</summary>
public static class TestScene
{
    public static HeadlessHost Boot(Action<Scene> build = null)
    {
        var host = new HeadlessHost();
        SceneManager.Register("Test", 0, build ?? (_ => { }));
        host.Boot("Test");
        return host;
    }

    /// <summary>A booted host with one started probe on an object named "a", its journal empty.</summary>
    public static (HeadlessHost Host, Engine.Probe Probe) WithProbe()
    {
        Engine.Probe probe = null;
        var host = Boot(_ => probe = new GameObject("a").AddComponent<Engine.Probe>());
        host.Step();
        probe.Journal.Clear();
        return (host, probe);
    }
}
