using System.Collections;
using System.Reflection;

namespace Ascent.Platform.Engine;

/// <summary>
/// A scene component with the engine's callbacks. Awake and OnEnable run at once when the component first
/// becomes active; Start runs in the start phase of the next frame, before its first Update.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken, started, enabledCalled;
    // The routines running on this component (kept by Routines); a copy starts with none of its own.
    [NonCopied] internal List<Routines.Routine>? RunningRoutines;

    /// <summary>A disabled behaviour gets no Update; its routines keep running (only deactivating the object ends them).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) World.StartMayBeDue();
            if (GameObject != null && GameObject.ActiveInHierarchy && awoken) SetEnabledState(value);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other) { }

    internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            World.StartMayBeDue();
            if (!awoken)
            {
                awoken = true;
                World.Register(this);
                Call(Callback.Awake);
                if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
            }
            if (enabled) SetEnabledState(true);
        }
        else
        {
            // Routines and pending invokes belong to the active object; hiding it ends them.
            Routines.StopAll(this);
            Invokes.CancelAll(this);
            if (enabled && enabledCalled) SetEnabledState(false);
        }
    }

    void SetEnabledState(bool on)
    {
        if (on == enabledCalled) return;
        enabledCalled = on;
        Call(on ? Callback.OnEnable : Callback.OnDisable);
    }

    internal enum Callback { Awake, OnEnable, Start, OnDisable, OnDestroy }

    /// <summary>
    /// Runs one of the callbacks that waking, starting, hiding and destroying make. A failure is logged with
    /// the object's name and the engine goes on, as it does for Update: one broken component must not end the game.
    /// </summary>
    internal void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: Awake(); break;
                case Callback.OnEnable: OnEnable(); break;
                case Callback.Start: Start(); break;
                case Callback.OnDisable: OnDisable(); break;
                case Callback.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception e) { Log.Error($"{GetType().Name}.{callback} on {GameObject?.Name}: {e}"); }
    }

    internal override void OnRemoved()
    {
        Routines.StopAll(this);
        Invokes.CancelAll(this);
        if (awoken)
        {
            if (enabledCalled) { enabledCalled = false; Call(Callback.OnDisable); }
            Call(Callback.OnDestroy);
        }
    }

    internal override void AfterClone()
    {
        awoken = started = enabledCalled = false;
    }

    // Routines --------------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine under a name. Its first segment runs now, inside this call, up to its first wait;
    /// a second start under the same name runs a second copy beside the first.
    /// </summary>
    public void StartRoutine(string name, IEnumerator routine) => Routines.Start(this, name, routine);

    /// <summary>Stops every running copy of the named routine on this component.</summary>
    public void StopRoutine(string name) => Routines.Stop(this, name);

    public void StopAllRoutines() => Routines.StopAll(this);

    public bool IsRunning(string name) => Routines.IsRunning(this, name);

    // Invokes ---------------------------------------------------------------------------------

    /// <summary>Calls the parameterless method of that name on this component once the delay has passed.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = FindMethod(methodName);
        if (method == null) { Log.Warning($"{GetType().Name} has no method {methodName} to invoke"); return; }
        Invokes.Add(this, methodName, delay, 0, () => method.Invoke(this, null));
    }

    /// <summary>Calls the method after the delay, then every rate seconds until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        var method = FindMethod(methodName);
        if (method == null) { Log.Warning($"{GetType().Name} has no method {methodName} to invoke"); return; }
        Invokes.Add(this, methodName, delay, rate, () => method.Invoke(this, null));
    }

    /// <summary>Runs an action after the delay, cancellable by the name.</summary>
    public void Invoke(string name, float delay, Action action) => Invokes.Add(this, name, delay, 0, action);

    public void CancelInvoke(string name) => Invokes.Cancel(this, name);
    public void CancelInvoke() => Invokes.CancelAll(this);
    public bool IsInvoking(string name) => Invokes.IsPending(this, name);

    MethodInfo? FindMethod(string name) =>
        GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
}
