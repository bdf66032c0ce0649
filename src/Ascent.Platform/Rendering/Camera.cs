using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;

namespace Ascent.Platform.Rendering;

/// <summary>
/// An orthographic 2D camera: it looks at its transform's x and y and shows OrthographicSize world units
/// above and below the centre. The screen it maps to is the game's portrait screen (AppServices' width and
/// height in pixels, y up from the lower-left). Rotation of the camera is not drawn.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 5f;

    public Color BackgroundColor = Color.Black;

    static readonly List<Camera> live = new();

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in live) if (c.CompareTag("MainCamera")) return c;
            return live.Count > 0 ? live[0] : null;
        }
    }

    protected internal override void OnEnable()
    {
        // Creation order, so Main does not depend on which camera woke last.
        int i = live.Count;
        while (i > 0 && live[i - 1].Order > Order) i--;
        live.Insert(i, this);
    }

    protected internal override void OnDisable() => live.Remove(this);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => AppServices.ScreenWidth / (float)Math.Max(AppServices.ScreenHeight, 1);

    float UnitsPerPixel => 2f * OrthographicSize / Math.Max(AppServices.ScreenHeight, 1);

    /// <summary>A world point in screen pixels (y up); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        float k = UnitsPerPixel;
        return new Vector3((world.X - c.X) / k + AppServices.ScreenWidth / 2f, (world.Y - c.Y) / k + AppServices.ScreenHeight / 2f, world.Z - c.Z);
    }

    /// <summary>A screen point (pixels, y up) in the world; the result's z is the camera's z plus the point's z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var c = Transform.Position;
        float k = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - AppServices.ScreenWidth / 2f) * k, c.Y + (screen.Y - AppServices.ScreenHeight / 2f) * k, c.Z + screen.Z);
    }
}
