using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>One UI element under a point: the graphic, its object and its canvas.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas);
