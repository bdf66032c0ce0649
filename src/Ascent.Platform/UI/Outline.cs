using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// Draws a text of the same object four more times behind itself, shifted by ±EffectDistance, in
/// EffectColor. The text's own alpha (and its groups') scales the outline's.
/// </summary>
public sealed class Outline : Behaviour
{
    public Color EffectColor = new(0, 0, 0, 0.5f);

    /// <summary>Canvas units.</summary>
    public Vector2 EffectDistance = new(1, -1);
}
