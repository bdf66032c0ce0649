using System.Reflection;
using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>
/// What a button click (or another UI event) calls. Bound calls name a component, a method and fixed
/// arguments, as a scene sets them; they are copied with the object, and a call aimed inside the copied
/// tree is aimed at the copy. Listeners added from code run after them and stay with the original only.
/// </summary>
public sealed class UIEvent
{
    /// <summary>One bound call: Method on Target with Arguments.</summary>
    public sealed class BoundCall
    {
        public Component? Target;
        public string? Method;
        public object?[] Arguments = Array.Empty<object>();
    }

    List<BoundCall> bound = new();
    [NonCopied] List<Action> listeners = new();

    public IReadOnlyList<BoundCall> BoundCalls => bound;

    /// <summary>Binds a method by name with fixed arguments; the method is looked up when the event fires.</summary>
    public void Bind(Component? target, string? method, params object?[]? arguments) =>
        bound.Add(new BoundCall { Target = target, Method = method, Arguments = arguments ?? Array.Empty<object>() });

    public void AddListener(Action listener) { if (listener != null) listeners.Add(listener); }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Drops the listeners added from code; bound calls stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every bound call, then every listener. One that fails is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var call in bound.ToArray())
        {
            if (call.Target == null || call.Target.IsDestroyed) continue;
            var method = Find(call.Target, call);
            if (method == null)
            {
                Log.Error($"{call.Target.GetType().Name} on {call.Target.GameObject.Name} has no method {call.Method} taking {call.Arguments.Length} argument(s)");
                continue;
            }
            try { method.Invoke(call.Target, call.Arguments); }
            catch (TargetInvocationException e) { Log.Error($"{call.Target.GetType().Name}.{call.Method}: {e.InnerException}"); }
        }
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }

    static MethodInfo? Find(Component target, BoundCall call)
    {
        foreach (var m in target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != call.Method) continue;
            var parameters = m.GetParameters();
            if (parameters.Length != call.Arguments.Length) continue;
            bool fits = true;
            for (int i = 0; i < parameters.Length && fits; i++)
                fits = call.Arguments[i] == null ? !parameters[i].ParameterType.IsValueType : parameters[i].ParameterType.IsInstanceOfType(call.Arguments[i]);
            if (fits) return m;
        }
        return null;
    }
}
