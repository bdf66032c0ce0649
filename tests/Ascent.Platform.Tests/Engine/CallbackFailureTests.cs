/*
 * Makes a component throw in one chosen callback and checks that the engine logs it once and keeps
 * running frames. Broken throws in the callback named by its static FailIn, while a healthy Probe
 * in the same scene records its updates as proof that the frames go on. Boot builds the probe
 * first and then whatever the test adds. The second test throws from the scene builder itself.
 * FailIn and Log.ToConsole are static, so Dispose resets them.
 */
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;

namespace Ascent.Platform.Tests.Engine;

// A component that throws in one callback is logged by name, and the frame and the game go on.
public class CallbackFailureTests : IDisposable
{
    sealed class Broken : Behaviour
    {
        /// <summary>
        /// Static so that it can be set before the component exists, since waking and enabling may
        /// happen while it is being added.
        /// </summary>
        public static string FailIn;
        public int Updates;

        static void Fail(string callback)
        {
            if (callback == FailIn) throw new InvalidOperationException("broken " + callback);
        }

        protected internal override void Awake() => Fail("Awake");
        protected internal override void OnEnable() => Fail("OnEnable");
        protected internal override void Start() => Fail("Start");
        /// <summary>
        /// Never throws, so the count shows whether a component that failed earlier still gets its
        /// frames.
        /// </summary>
        protected internal override void Update() => Updates++;
        protected internal override void OnDisable() => Fail("OnDisable");
        protected internal override void OnDestroy() => Fail("OnDestroy");
    }

    HeadlessHost host;
    Probe probe;

    public CallbackFailureTests() => Log.ToConsole = false;

    public void Dispose()
    {
        // Cleared before the host goes, so callbacks run during its teardown find no match and do
        // not throw.
        Broken.FailIn = null;
        // Null when a test failed before Boot returned.
        host?.Dispose();
        Log.ToConsole = true;
    }

    void Boot(Action<Scene> build)
    {
        host = TestScene.Boot(scene =>
        {
            // Built ahead of the test's own objects, so the probe exists even when build throws.
            probe = new GameObject("healthy").AddComponent<Probe>();
            build(scene);
        });
    }

    [Theory]
    [InlineData("Awake", "scene build")]
    [InlineData("OnEnable", "scene build")]
    [InlineData("Start", "scene build")]
    [InlineData("Awake", "instantiate")]
    [InlineData("Start", "instantiate")]
    [InlineData("OnEnable", "set active")]
    [InlineData("OnDisable", "set inactive")]
    [InlineData("OnDestroy", "destroy")]
    [InlineData("OnDisable", "scene load")]
    public void A_throwing_callback_is_logged_with_the_objects_name_and_the_game_goes_on(string callback, string how)
    {
        Broken.FailIn = callback;
        // Stays null in the "set inactive" and "destroy" cases; the update count at the end is
        // read only for callbacks whose cases assign it.
        Broken broken = null;
        var template = GameObject.CreateTemplate("broken");
        template.AddComponent<Broken>();
        Boot(_ =>
        {
            if (how is "scene build" or "scene load") broken = new GameObject("broken").AddComponent<Broken>();
        });
        host.Step();
        switch (how)
        {
            case "instantiate": broken = GameObject.Instantiate(template).GetComponent<Broken>(); break;
            case "set active":
                var sleeping = new GameObject("broken");
                // Put to sleep before the component is added, so that SetActive(true) is what
                // enables it.
                sleeping.SetActive(false);
                broken = sleeping.AddComponent<Broken>();
                sleeping.SetActive(true);
                break;
            case "set inactive": new GameObject("broken").AddComponent<Broken>().GameObject.SetActive(false); break;
            case "destroy": GameObject.Destroy(new GameObject("broken").AddComponent<Broken>().GameObject); break;
            case "scene load": SceneManager.LoadScene("Test"); break;
        }
        // Gives a destroy or scene load a frame to take effect; the journal is then cleared so
        // that it counts exactly the 3 frames that follow.
        host.Step();
        probe.Journal.Clear();
        host.Frames(3);

        Assert.False(host.HasQuit);
        // The part before the first colon names type, callback and object, as in "Broken.Awake on
        // broken". Single also fails if the error is logged again on later frames.
        Assert.Equal($"Broken.{callback} on broken", Assert.Single(host.Errors, e => e.Contains("broken " + callback)).Split(':')[0]);
        Assert.Equal(3, probe.Journal.Count(j => j == "p.Update"));
        // One that failed to wake or start still runs its frames.
        if (callback is "Awake" or "OnEnable" or "Start") Assert.True(broken.Updates >= 2);
    }

    [Fact]
    public void A_scene_whose_builder_throws_keeps_what_it_built_and_the_frames_go_on()
    {
        Boot(_ => throw new InvalidOperationException("no more"));
        host.Frames(2);

        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        Assert.Contains(host.Errors, e => e.StartsWith("scene Test failed to build") && e.Contains("no more"));
        // The journal was not cleared here, so 2 updates for 2 frames also shows that booting ran
        // none.
        Assert.Equal(2, probe.Journal.Count(j => j == "p.Update"));
    }
}
