using System.Collections;

namespace Ascent.Platform.Engine;

/// <summary>
/// A routine body made once and started again and again, for routines that run every turn (slides):
/// unlike an iterator method it allocates nothing per start. Begin() rewinds it; OnBegin runs as the
/// first step starts, then Step runs once per frame until it returns false.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    bool begun;

    /// <summary>Rewinds the routine and returns it, ready for StartRoutine.</summary>
    public IEnumerator Begin()
    {
        begun = false;
        return this;
    }

    /// <summary>What the current step waits for: null, the next frame.</summary>
    public object? Current { get; protected set; }

    public void Reset() => begun = false;

    public bool MoveNext()
    {
        if (!begun)
        {
            begun = true;
            OnBegin();
        }
        return Step();
    }

    protected abstract void OnBegin();

    /// <summary>One frame's work; false once the routine is over.</summary>
    protected abstract bool Step();
}
