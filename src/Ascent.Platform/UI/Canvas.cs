using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;

namespace Ascent.Platform.UI;

/// <summary>
/// The root of a UI tree: a 1080 × 1920 rectangle in canvas units, y up, whose world coordinates are canvas
/// units from its lower-left corner. The host scales it to fit the window and letterboxes the rest.
/// Canvases draw after the world, lower SortingOrder first, then in creation order; inside one, parents
/// draw before their children and children in sibling order. A Canvas under another canvas adds nothing:
/// its objects are drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    public int SortingOrder;

    static readonly List<Canvas> live = new();

    /// <summary>A new root canvas object in the active scene.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Makes a root canvas's rectangle the reference size, lower-left corner at the origin. Runs when the
    /// canvas wakes; a template canvas calls it before its children are laid out.
    /// </summary>
    public void FitRoot()
    {
        if (Transform.Parent != null || Transform is not RectTransform rect) return;
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(ReferenceWidth, ReferenceHeight);
        rect.LocalPosition = new Vector3(ReferenceWidth / 2f, ReferenceHeight / 2f, 0);
    }

    protected internal override void Awake() => FitRoot();

    protected internal override void OnEnable()
    {
        int i = live.Count;
        while (i > 0 && live[i - 1].Order > Order) i--;
        live.Insert(i, this);
    }

    protected internal override void OnDisable() => live.Remove(this);

    /// <summary>Root canvases that draw, in draw order, into roots (cleared first). Asked every frame, so it makes no garbage.</summary>
    internal static void InDrawOrder(List<Canvas> roots)
    {
        roots.Clear();
        foreach (var c in live)
        {
            if (!c.IsActiveAndEnabled || (c.Transform.Parent != null && c.Transform.Parent.GameObject.GetComponentInParent<Canvas>() != null)) continue;
            // Stable: equal orders keep creation order (live is in creation order).
            int i = roots.Count;
            while (i > 0 && roots[i - 1].SortingOrder > c.SortingOrder) i--;
            roots.Insert(i, c);
        }
    }

    /// <summary>A point of the screen (pixels, y up) in canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => screen * (ReferenceHeight / Math.Max(AppServices.ScreenHeight, 1));
}
