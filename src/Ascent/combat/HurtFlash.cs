using System.Collections;

namespace Ascent.Combat;

/// <summary>
/// The red flash of a hit: the picture turns red, then clears back to white in four steps 0.1 s apart.
/// One per combatant, started again on every hit, so a fight makes no garbage for it.
/// </summary>
public sealed class HurtFlash : ReusableRoutine
{
    static readonly WaitSeconds Pause = new WaitSeconds(0.1f);

    SpriteRenderer picture;
    bool keepAlpha;
    float t;

    /// <summary>Rewinds the flash onto a picture; the player's keeps its transparency, a unit's shows fully.</summary>
    public IEnumerator On(SpriteRenderer target, bool keepAlpha)
    {
        picture = target;
        this.keepAlpha = keepAlpha;
        return Begin();
    }

    protected override void OnBegin()
    {
        t = 0f;
        if (picture != null) picture.Color = new Color(1f, 0f, 0f, keepAlpha ? picture.Color.a : 1f);
    }

    protected override bool Step()
    {
        if (picture == null || t >= 1f) return false;
        t = MathF.Min(t + 0.3f, 1f);
        var c = picture.Color;
        picture.Color = new Color(c.r, t, t, c.a);
        Current = Pause;
        return true;
    }
}
