using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// Walks the canvases in draw order. Drawing and the pointer's ray cast use the same walk, so what is
/// drawn on top is what catches a tap first.
/// </summary>
internal static class CanvasRenderer
{
    internal readonly struct Entry
    {
        public readonly Graphic Graphic;
        public readonly Canvas Canvas;
        public readonly float Alpha;
        public readonly bool BlocksRaycasts;

        /// <summary>The mask area the graphic is cut to, or null.</summary>
        public readonly CanvasArea? Clip;

        public Entry(Graphic graphic, Canvas canvas, float alpha, bool blocks, CanvasArea? clip)
        {
            Graphic = graphic; Canvas = canvas; Alpha = alpha; BlocksRaycasts = blocks; Clip = clip;
        }
    }

    // Both walk every frame (the draw, the pointer's ray cast): their lists are kept and refilled.
    static readonly List<Canvas> roots = new();
    static readonly List<Entry> drawn = new();
    static readonly UIPass ui = new();
    // The texts of a subtree that draws its texts last, while its pictures close up.
    static readonly List<Entry> texts = new();

    /// <summary>Every enabled graphic on an active object under a drawing canvas, bottom first, into entries (cleared first).</summary>
    public static void Collect(List<Entry> entries)
    {
        entries.Clear();
        Canvas.InDrawOrder(roots);
        foreach (var canvas in roots) Visit(canvas.Transform, canvas, 1f, true, null, entries);
        roots.Clear();
    }

    static void Visit(Transform t, Canvas canvas, float alpha, bool blocks, CanvasArea? clip, List<Entry> entries)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        // The first live one of each kind, as GetComponent finds it, in one look along the list.
        CanvasGroup? group = null;
        RectMask? mask = null;
        TextsAbovePictures? late = null;
        bool drawsAny = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case Graphic: drawsAny = true; break;
                case CanvasGroup g: group ??= g; break;
                case RectMask m: mask ??= m; break;
                case TextsAbovePictures l: late ??= l; break;
            }
        }
        if (group != null)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        if (mask != null && mask.IsActiveAndEnabled) clip = mask.Area(clip);
        int first = entries.Count;
        if (drawsAny)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.IsActiveAndEnabled) entries.Add(new Entry(g, canvas, alpha, blocks, clip));
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), canvas, alpha, blocks, clip, entries);
        if (late != null && late.IsActiveAndEnabled) TextsLast(entries, first);
    }

    // A stable split of the entries from first on: pictures stay in order, texts follow in order.
    static void TextsLast(List<Entry> entries, int first)
    {
        int kept = first;
        for (int i = first; i < entries.Count; i++)
        {
            if (entries[i].Graphic is Text) texts.Add(entries[i]);
            else entries[kept++] = entries[i];
        }
        for (int i = 0; i < texts.Count; i++) entries[kept + i] = texts[i];
        texts.Clear();
    }

    public static void Draw(IDrawList list, Viewport viewport)
    {
        var pass = ui;
        pass.Begin(list, viewport);
        Collect(drawn);
        foreach (var e in drawn)
        {
            if (e.Alpha <= 0f) continue;
            pass.ClipTo(e.Clip);
            try { e.Graphic.Draw(pass, e.Alpha); }
            catch (Exception ex) { Log.Error($"{e.Graphic.GetType().Name} on {e.Graphic.GameObject.Name} could not draw: {ex.Message}"); }
        }
        drawn.Clear();
    }
}
