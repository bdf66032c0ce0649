using System.Numerics;
using System.Text.RegularExpressions;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Tests.Screens;

/// <summary>What is wrong with one element of a screen: which element (its path), what kind of fault, and the particulars.</summary>
readonly record struct Finding(string Element, string Kind, string Detail)
{
    public const string Covered = "covered", Unreachable = "not-pressable", HiddenUnder = "hidden-under", OffWindow = "off-window",
        Overflow = "overflow", WordTooWide = "word-wider-than-box", Overlap = "text-overlap", RawId = "raw-id";
}

/// <summary>
/// Looks at the screen the game shows now, as a player would: draws a frame with the real font's widths and
/// checks that every shown control is reached by a tap at its centre and is drawn over by nothing, that every
/// text fits its box, no two texts overlap, nothing lies off the window, and no text shows a language key or an
/// internal id.
/// </summary>
static class ScreenAudit
{
    // Pixels of slack: outlines, rounding and the font's side bearings.
    const float Slack = 3f;
    // A picture this opaque hides what it is drawn over (the run's action tabs are drawn at 0.85).
    const float Opaque = 0.8f;
    const float Visible = 0.05f;

    static readonly Viewport Window = Viewport.Letterbox((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);

    // Texts a player should never read: a language file's "#List n#" mark, an unfilled "[1]" or "[name]", a
    // bracketed raw number, a "#6"-style index, a camelCase or joined-up PascalCase identifier.
    static readonly (Regex Pattern, string What)[] RawIds =
    {
        (new Regex(@"#\w+ \d+#"), "an untranslated text mark"),
        (new Regex(@"\[(\d+|name)\]|\{\d+\}"), "a placeholder or bracketed number"),
        (new Regex(@"(?<![\w&])#\d+"), "an index"),
        (new Regex(@"\b[a-z]+(?:[A-Z][a-z0-9]+)+\b"), "a camelCase identifier"),
        (new Regex(@"\b[A-Z][a-z]+(?:[A-Z][a-z]+){2,}\b|\b[A-Z][a-z]+[A-Z][a-z]+:"), "an identifier"),
    };

    /// <summary>What in a text a player should never read, or null when there is nothing.</summary>
    public static string RawId(string text)
    {
        foreach (var (pattern, what) in RawIds)
        {
            var m = pattern.Match(text);
            if (m.Success) return $"{what}: \"{m.Value}\"";
        }
        return null;
    }

    sealed class ShownText
    {
        public Text Text;
        public RectangleF Ink = RectangleF.Empty;
        public int LastDrawn;
        public float Size;
    }

    readonly record struct RectangleF(float X0, float Y0, float X1, float Y1)
    {
        public static readonly RectangleF Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
        public float Width => X1 - X0;
        public float Height => Y1 - Y0;
        public Vector2 Centre => new((X0 + X1) / 2f, (Y0 + Y1) / 2f);
        public RectangleF Union(RectangleF o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
        public RectangleF Intersect(RectangleF o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
        public bool Contains(Vector2 p) => p.X >= X0 && p.X <= X1 && p.Y >= Y0 && p.Y <= Y1;
        public static RectangleF Of(ClipRect c) => new(c.X, c.Y, c.X + c.Width, c.Y + c.Height);
    }

    public static List<Finding> Check()
    {
        var frame = new MeasuringDrawList();
        FrameRenderer.Draw(frame, Window);
        var findings = new List<Finding>();
        var texts = ShownTexts(frame);
        CheckTexts(frame, texts, findings);
        CheckControls(frame, findings);
        return findings;
    }

    static Dictionary<Text, ShownText> ShownTexts(MeasuringDrawList frame)
    {
        var shown = new Dictionary<Text, ShownText>();
        for (int k = 0; k < frame.Order.Count; k++)
        {
            var (isText, i) = frame.Order[k];
            if (!isText) continue;
            var run = frame.Texts[i];
            if (run.Source is not Text text || run.Color.a < Visible || string.IsNullOrWhiteSpace(run.Text)) continue;
            var ink = new RectangleF(run.Position.X, run.Position.Y, run.Position.X + FontMetrics.For(run.Font).Width(run.Text, run.Size), run.Position.Y + run.Size);
            if (run.Clip is { } clip && ink.Intersect(RectangleF.Of(clip)).IsEmpty) continue;
            if (!shown.TryGetValue(text, out var s)) shown[text] = s = new ShownText { Text = text, Size = run.Size };
            s.Ink = s.Ink.Union(ink);
            s.LastDrawn = k;
        }
        return shown;
    }

    static void CheckTexts(MeasuringDrawList frame, Dictionary<Text, ShownText> texts, List<Finding> findings)
    {
        var window = new RectangleF(0f, 0f, Window.Width, Window.Height);
        foreach (var s in texts.Values.ToList())
        {
            // A text wholly behind a screen opened over it is not on the screen a player looks at; one that
            // screen covers in part is cut by it.
            if (MostCovering(frame, s.Ink, s.LastDrawn, s.Text.GameObject, Visible, screenSized: true).Covered >= 0.9f)
            {
                texts.Remove(s.Text);
                continue;
            }
            // Nor is one scrolled or slid wholly off the window.
            if (s.Ink.Intersect(window).IsEmpty)
            {
                texts.Remove(s.Text);
                continue;
            }
            string path = PathOf(s.Text.GameObject);
            string content = Plain(s.Text);
            var box = BoxOf(s.Text.RectTransform);
            var metrics = FontMetrics.For(s.Text.Font);
            float slack = MathF.Max(Slack, 0.15f * s.Size);
            if (Outside(s.Ink, window, Slack)) findings.Add(new Finding(path, Finding.OffWindow, $"\"{Short(content)}\" reaches {Describe(s.Ink)}"));

            string longest = null;
            if (!s.Text.HorizontalOverflow)
                foreach (string word in content.Split(new[] { ' ', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries))
                    if (metrics.Width(word, s.Size) > box.Width + 1f && (longest == null || word.Length > longest.Length)) longest = word;
            if (longest != null)
                findings.Add(new Finding(path, Finding.WordTooWide, $"\"{Short(longest)}\" needs {metrics.Width(longest, s.Size):0} px, its box is {box.Width:0} wide"));
            else if (Outside(s.Ink, box, slack))
                findings.Add(new Finding(path, Finding.Overflow, $"\"{Short(content)}\" drawn over {Describe(s.Ink)}, its box is {Describe(box)}"));

            if (RawId(content) is { } raw) findings.Add(new Finding(path, Finding.RawId, $"\"{Short(content)}\" shows {raw}"));

            var (over, covered) = MostCovering(frame, s.Ink, s.LastDrawn, s.Text.GameObject, Opaque, screenSized: false);
            if (over != null && covered >= 0.02f)
                findings.Add(new Finding(path, Finding.HiddenUnder, $"{covered:P0} of \"{Short(content)}\" lies under {PathOf(over.GameObject)}"));
        }

        var list = texts.Values.ToList();
        for (int a = 0; a < list.Count; a++)
            for (int b = a + 1; b < list.Count; b++)
            {
                var x = list[a].Ink.Intersect(list[b].Ink);
                if (x.IsEmpty) continue;
                float smaller = MathF.Min(list[a].Size, list[b].Size);
                if (x.Height < 0.3f * smaller || x.Width < 0.3f * smaller) continue;
                string pa = PathOf(list[a].Text.GameObject), pb = PathOf(list[b].Text.GameObject);
                var (first, second) = string.CompareOrdinal(pa, pb) < 0 ? (list[a], list[b]) : (list[b], list[a]);
                findings.Add(new Finding($"{PathOf(first.Text.GameObject)} ~ {PathOf(second.Text.GameObject)}", Finding.Overlap,
                    $"\"{Short(Plain(first.Text))}\" and \"{Short(Plain(second.Text))}\" share {Describe(x)}"));
            }
    }

    static void CheckControls(MeasuringDrawList frame, List<Finding> findings)
    {
        var window = new RectangleF(0f, 0f, Window.Width, Window.Height);
        foreach (var control in Controls())
        {
            var go = control.GameObject;
            // What the control itself draws; a control that draws nothing shown is not on the screen.
            int lastDrawn = -1;
            ClipRect? clip = null;
            bool shows = false;
            for (int k = 0; k < frame.Order.Count; k++)
            {
                var (isText, i) = frame.Order[k];
                Component source = isText ? frame.Texts[i].Source : frame.Quads[i].Source;
                float alpha = isText ? frame.Texts[i].Color.a : frame.Quads[i].Color.a;
                if (source == null || !Within(source.GameObject, go)) continue;
                lastDrawn = k;
                if (alpha >= Visible) shows = true;
                clip ??= isText ? frame.Texts[i].Clip : frame.Quads[i].Clip;
            }
            if (!shows) continue;
            var rect = BoxOf(control.GameObject.Transform as RectTransform);
            var centre = rect.Centre;
            // A row scrolled out of its list is not shown.
            if (clip is { } c && !RectangleF.Of(c).Contains(centre)) continue;
            // A control slid wholly off the window, or behind a screen opened over it, is not on the screen.
            if (rect.Intersect(window).IsEmpty) continue;
            var over = OpaqueQuadOver(frame, centre, lastDrawn, go, out var overArea);
            if (over != null && (IsScreenSized(overArea) || InModal(over.GameObject, go))) continue;
            if (MostCovering(frame, rect, lastDrawn, go, Visible, screenSized: true).Covered >= 0.9f) continue;
            var canvasPoint = new Vector2(centre.X, Window.Height - centre.Y);
            var hits = EventSystem.RaycastAll(canvasPoint);
            if (hits.Count > 0 && ClickHandlerOf(hits[0].GameObject) != go && InModal(hits[0].GameObject, go)) continue;

            string path = PathOf(go);
            if (Outside(rect, window, Slack)) findings.Add(new Finding(path, Finding.OffWindow, $"its box is {Describe(rect)}"));
            if (!window.Contains(centre)) continue;
            if (hits.Count == 0)
            {
                findings.Add(new Finding(path, Finding.Unreachable, "nothing catches a tap at its centre"));
                continue;
            }
            if (ClickHandlerOf(hits[0].GameObject) != go)
            {
                findings.Add(new Finding(path, Finding.Covered, $"a tap at its centre reaches {PathOf(hits[0].GameObject)}"));
                continue;
            }
            if (over != null) findings.Add(new Finding(path, Finding.HiddenUnder, $"its centre lies under {PathOf(over.GameObject)}"));
        }
    }

    /// <summary>Every interactable control on a shown object of a drawing canvas.</summary>
    static IEnumerable<Behaviour> Controls()
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                foreach (var b in ControlsIn(root.Transform))
                    yield return b;
    }

    static IEnumerable<Behaviour> ControlsIn(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) yield break;
        foreach (var c in t.GameObject.Components)
            if (c is IPointerClickHandler && c is Behaviour b && b.IsActiveAndEnabled && (b is not Button button || button.IsInteractable()))
            {
                yield return b;
                break;
            }
        for (int i = 0; i < t.ChildCount; i++)
            foreach (var b in ControlsIn(t.GetChild(i)))
                yield return b;
    }

    static GameObject ClickHandlerOf(GameObject go)
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IPointerClickHandler && c is Behaviour b && b.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    /// <summary>
    /// Whether what lies over an element belongs to a screen or dialog opened over it: it, or one of its
    /// parents that is not also the element's, catches taps over most of the window.
    /// </summary>
    static bool InModal(GameObject over, GameObject element)
    {
        for (var t = over.Transform; t != null; t = t.Parent)
        {
            if (Within(element, t.GameObject)) return false;
            if (t is RectTransform rect && IsScreenSized(BoxOf(rect)) &&
                t.GameObject.Components.Any(c => c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled)) return true;
        }
        return false;
    }

    /// <summary>Whether a rectangle is big enough to be a screen of its own (a panel over most of the window).</summary>
    static bool IsScreenSized(RectangleF r) => r.Width * r.Height >= 0.4f * Window.Width * Window.Height;

    /// <summary>
    /// Of the pictures at least that opaque (and screen-sized, when asked) drawn after index after, outside own,
    /// the one that covers most of an area, and the share of the area it covers; null when none touches it.
    /// </summary>
    static (Graphic Over, float Covered) MostCovering(MeasuringDrawList frame, RectangleF ink, int after, GameObject own, float alpha, bool screenSized)
    {
        Graphic best = null;
        float most = 0f, area = MathF.Max(ink.Width * ink.Height, 1f);
        for (int k = after + 1; k < frame.Order.Count; k++)
        {
            var (isText, i) = frame.Order[k];
            if (isText) continue;
            var q = frame.Quads[i];
            if (q.Color.a < alpha || q.Source is not Graphic g || Within(g.GameObject, own) || Within(own, g.GameObject)) continue;
            // What a screen over this one covers it with is a panel or a shade that catches taps.
            if (screenSized && (!g.RaycastTarget || !IsScreenSized(Bounds(q)))) continue;
            var x = Bounds(q).Intersect(ink);
            // A sliver (an outline's edge, a line under the text) hides no letter.
            if (x.IsEmpty || x.Width < 4f || x.Height < 4f) continue;
            float share = x.Width * x.Height / area;
            if (share > most) (best, most) = (g, share);
        }
        return (best, most);
    }

    static RectangleF Bounds(in DrawQuad q)
    {
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        var area = new RectangleF(min.X, min.Y, max.X, max.Y);
        return q.Clip is { } c ? area.Intersect(RectangleF.Of(c)) : area;
    }

    /// <summary>The first opaque picture drawn after index after, outside own, over a pixel, and its area; null when none is.</summary>
    static Graphic OpaqueQuadOver(MeasuringDrawList frame, Vector2 pixel, int after, GameObject own, out RectangleF picture)
    {
        picture = RectangleF.Empty;
        for (int k = after + 1; k < frame.Order.Count; k++)
        {
            var (isText, i) = frame.Order[k];
            if (isText) continue;
            var q = frame.Quads[i];
            if (q.Color.a < Opaque || q.Source is not Graphic g || Within(g.GameObject, own) || Within(own, g.GameObject)) continue;
            var area = Bounds(q);
            if (!area.Contains(pixel)) continue;
            picture = area;
            return g;
        }
        return null;
    }

    static bool Within(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    static bool Outside(RectangleF inner, RectangleF outer, float slack) =>
        inner.X0 < outer.X0 - slack || inner.Y0 < outer.Y0 - slack || inner.X1 > outer.X1 + slack || inner.Y1 > outer.Y1 + slack;

    /// <summary>A rectangle's box in window pixels (y down).</summary>
    static RectangleF BoxOf(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            float x = c.X * Window.CanvasScale, y = Window.Height - c.Y * Window.CanvasScale;
            (x0, y0, x1, y1) = (MathF.Min(x0, x), MathF.Min(y0, y), MathF.Max(x1, x), MathF.Max(y1, y));
        }
        return new RectangleF(x0, y0, x1, y1);
    }

    /// <summary>The text as shown, without its colour tags.</summary>
    static string Plain(Text text) =>
        text.RichText ? string.Concat(RichText.Parse(text.Content, Color.White).Select(r => r.Text)) : text.Content;

    static string Short(string s)
    {
        s = s.Replace("\n", " / ");
        return s.Length <= 60 ? s : s[..57] + "...";
    }

    static string Describe(RectangleF r) => $"({r.X0:0},{r.Y0:0})-({r.X1:0},{r.Y1:0})";

    /// <summary>An object's place: the names from its root down, a name shared by siblings numbered among them.</summary>
    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            string name = t.GameObject.Name;
            if (t.Parent != null)
            {
                int same = 0, index = 0;
                for (int i = 0; i < t.Parent.ChildCount; i++)
                {
                    var sibling = t.Parent.GetChild(i);
                    if (sibling.GameObject.Name != name) continue;
                    if (sibling == t) index = same;
                    same++;
                }
                if (same > 1) name += $"[{index}]";
            }
            parts.Add(name);
        }
        parts.Reverse();
        return string.Join("/", parts);
    }
}
