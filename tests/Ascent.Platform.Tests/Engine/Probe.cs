/*
 * Gives the engine tests a recorder: each callback appends "Label.event" to Journal, so engine
 * order can be read as a plain list. Probes that share one list under different labels show how
 * their callbacks interleave. Ping serves as a target for invokes, while Steps and Outer are
 * routine bodies that leave a mark around each wait.
 */
using System.Collections;
using Ascent.Platform.Engine;
using Ascent.Platform.Physics;

namespace Ascent.Platform.Tests.Engine;

/// <summary>A behaviour that writes every callback it hears into a shared log.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "p";

    void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Note("Trigger:" + other.Name);

    public void Ping() => Note("Ping");

    /// <summary>
    /// Logs step0 before the first wait and one more step after each, so two waits give step0,
    /// step1 and step2. As an iterator it logs nothing until it is first advanced.
    /// </summary>
    public IEnumerator Steps(params object[] waits)
    {
        Note("step0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Note("step" + (i + 1));
        }
    }

    public IEnumerator Outer()
    {
        Note("outer-begin");
        // Yielding another enumerator holds this one until the inner body has ended.
        yield return Inner();
        Note("outer-end");
    }

    IEnumerator Inner()
    {
        Note("inner-begin");
        yield return null;
        Note("inner-end");
    }
}
