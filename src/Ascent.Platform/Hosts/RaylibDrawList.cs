using System.Numerics;
using System.Runtime.InteropServices;
using Ascent.Platform.Files;
using Ascent.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlTexture = Raylib_cs.Texture2D;

namespace Ascent.Platform.Hosts;

/// <summary>
/// Draws a frame's list with Raylib. Quads from one texture go out in one batch; textures are uploaded on
/// first use and again whenever their Version moves. Each font is loaded at a ladder of pixel sizes and a
/// text uses the smallest one at least as big as it is drawn, so glyphs are only ever scaled down a little.
/// A change of texture costs a draw call, so a plain-colour quad is cut from a white pixel of the texture
/// already in use (sprite atlases and font pages both hold one) instead of switching to a blank one; the
/// font's small sizes share a page for the same reason.
/// </summary>
public sealed unsafe partial class RaylibDrawList : IDrawList, IDisposable
{
    internal static readonly int[] FontSizes = { 16, 24, 36, 54, 81, 122 };

    sealed class Uploaded { public RlTexture Texture; public int Version; public Vector2? White; }

    /// <summary>
    /// One size of a font: its Raylib font, drawn from its page's texture once that is uploaded, and the
    /// page's white pixel; the built-in font has no page.
    /// </summary>
    sealed class Rung
    {
        public readonly int Size;
        public RlFont Font;
        public Vector2? White;
        // Null for the built-in font; the glyph table is made at the size's first draw.
        public FontPage? Page;
        public GlyphTable? Glyphs;

        public Rung(int size, RlFont font, FontPage? page) => (Size, Font, Page) = (size, font, page);
    }

    /// <summary>A page of a font's raster, shared by the sizes packed on it; uploaded when one of them is first drawn.</summary>
    sealed class FontPage
    {
        readonly FontRaster raster;
        readonly int index;
        bool tried;
        public RlTexture Texture;
        public Vector2 White => raster.Pages[index].White;

        public FontPage(FontRaster raster, int index) => (this.raster, this.index) = (raster, index);

        /// <summary>The page's texture, uploaded on the first call; id 0 when it could not be made (said once).</summary>
        public RlTexture Upload()
        {
            if (tried) return Texture;
            tried = true;
            Texture = raster.Upload(index);
            if (Texture.Id == 0) Log.Error($"{raster.Path}: a page of its glyphs could not be uploaded; its sizes use the built-in font");
            return Texture;
        }
    }

    readonly record struct Ladder(Rung[] Rungs, FontPage[] Pages, FontRaster? Raster);

    readonly Dictionary<Rendering.Texture2D, Uploaded> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Rendering.Font, Ladder> fonts = new(ReferenceEqualityComparer.Instance);
    // The texture the last picture was drawn from, and where its white pixel is (texture coordinates).
    uint boundId;
    Vector2? boundWhite;
    int changes;
    Viewport viewport;
    // The scissor in force beyond the viewport's own (a scroll view's viewport), or null.
    ClipRect? clip;

    /// <summary>How often the last whole frame changed texture; each change costs a draw call.</summary>
    public int TextureChanges { get; private set; }
    readonly int[] codepoints;
    // The default font rasterised while the window opened, until it is first drawn.
    FontRaster? ready;
    Shader shine;
    int shineRegion = -1, shineLocation = -1;
    bool shineReady;

    public RaylibDrawList(int[] codepoints) : this(codepoints, null) { }

    internal RaylibDrawList(int[] codepoints, FontRaster? ready)
    {
        this.codepoints = codepoints;
        this.ready = ready;
        shine = LoadShaderFromMemory(ShineVertex, ShineFragment);
        shineReady = IsShaderValid(shine);
        if (shineReady)
        {
            shineRegion = GetShaderLocation(shine, "region");
            shineLocation = GetShaderLocation(shine, "shine");
        }
        else Log.Warning("the shine shader did not compile; gold items draw without their shine");
    }

    public void Begin(Viewport viewport, Rendering.Color background)
    {
        // The clear waits for the first picture: a screen whose first picture is an opaque backdrop over the
        // whole window needs none, and on a software renderer filling the window twice a frame costs a core.
        pendingClear = ToRl(background);
        boundId = 0;
        boundWhite = null;
        changes = 0;
        this.viewport = viewport;
        clip = null;
        // Mirrored sprites turn their quads over; nothing in 2D should be culled.
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        if (pendingClear != null) ClearBackground(pendingClear.Value);
        else EndScissorMode();
        pendingClear = null;
        TextureChanges = changes;
        Rlgl.EnableBackfaceCulling();
    }

    RlColor? pendingClear;

    /// <summary>Before the frame's first picture: the window cleared unless this quad covers it all, then the viewport's scissor.</summary>
    void StartPictures(in DrawQuad? first)
    {
        if (pendingClear is not RlColor background) return;
        pendingClear = null;
        if (!(first is { } q && CoversWindow(q))) ClearBackground(background);
        BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
    }

    bool CoversWindow(in DrawQuad q)
    {
        if (q.Texture != null || q.Color.a < 1f || q.Clip != null || q.Shine >= 0) return false;
        int width = GetScreenWidth(), height = GetScreenHeight();
        if (viewport.X != 0 || viewport.Y != 0 || viewport.Width != width || viewport.Height != height) return false;
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        if (min.X > 0 || min.Y > 0 || max.X < width || max.Y < height) return false;
        // Only an upright rectangle fills its bounds: every corner must lie on them.
        return OnBounds(q.P0, min, max) && OnBounds(q.P1, min, max) && OnBounds(q.P2, min, max) && OnBounds(q.P3, min, max);
    }

    static bool OnBounds(Vector2 p, Vector2 min, Vector2 max) =>
        (p.X == min.X || p.X == max.X) && (p.Y == min.Y || p.Y == max.Y);

    public void Quad(in DrawQuad q)
    {
        StartPictures(q);
        ClipTo(q.Clip);
        uint id;
        float u0 = q.U0, v0 = q.V0, u1 = q.U1, v1 = q.V1;
        if (q.Texture != null)
        {
            var up = TextureOf(q.Texture);
            id = up.Texture.Id;
            Bound(id, up.White);
        }
        else if (boundWhite is Vector2 white)
        {
            id = boundId;
            u0 = u1 = white.X;
            v0 = v1 = white.Y;
        }
        else
        {
            // Raylib's blank texture is one white pixel: every point of it is white.
            id = Rlgl.GetTextureIdDefault();
            Bound(id, new Vector2(0.5f, 0.5f));
        }
        bool shining = q.Shine >= 0 && shineReady && q.Texture != null;
        if (shining)
        {
            Rlgl.DrawRenderBatchActive();
            BeginShaderMode(shine);
            var region = new Vector4(u0, v0, u1, v1);
            SetShaderValue(shine, shineRegion, region, ShaderUniformDataType.Vec4);
            SetShaderValue(shine, shineLocation, q.Shine, ShaderUniformDataType.Float);
        }
        var c = ToRl(q.Color);
        RlglBatch.SetTexture(id);
        RlglBatch.Begin(DrawMode.Quads);
        RlglBatch.Color4ub(c.R, c.G, c.B, c.A);
        RlglBatch.TexCoord2f(u0, v0); RlglBatch.Vertex2f(q.P1.X, q.P1.Y);
        RlglBatch.TexCoord2f(u0, v1); RlglBatch.Vertex2f(q.P0.X, q.P0.Y);
        RlglBatch.TexCoord2f(u1, v1); RlglBatch.Vertex2f(q.P3.X, q.P3.Y);
        RlglBatch.TexCoord2f(u1, v0); RlglBatch.Vertex2f(q.P2.X, q.P2.Y);
        RlglBatch.End();
        RlglBatch.SetTexture(0);
        if (shining)
        {
            Rlgl.DrawRenderBatchActive();
            EndShaderMode();
        }
    }

    public void Text(in DrawText t)
    {
        StartPictures(null);
        ClipTo(t.Clip);
        var rung = FontFor(t.Font, t.Size);
        UploadPageOf(rung);
        if (!DrawGlyphs(t, rung)) DrawTextPro(rung.Font, t.Text, t.Position, Vector2.Zero, t.Rotation, t.Size, 0f, ToRl(t.Color));
        Bound(rung.Font.Texture.Id, rung.White);
    }

    /// <summary>Cuts what follows to the viewport and the rectangle; the batch drawn so far goes out first.</summary>
    void ClipTo(ClipRect? next)
    {
        if (next == clip) return;
        clip = next;
        int x0 = viewport.X, y0 = viewport.Y, x1 = viewport.X + viewport.Width, y1 = viewport.Y + viewport.Height;
        if (next is { } c)
        {
            x0 = Math.Max(x0, (int)MathF.Floor(c.X));
            y0 = Math.Max(y0, (int)MathF.Floor(c.Y));
            x1 = Math.Min(x1, (int)MathF.Ceiling(c.X + c.Width));
            y1 = Math.Min(y1, (int)MathF.Ceiling(c.Y + c.Height));
        }
        // Raylib draws what it has batched before the scissor moves.
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public float MeasureText(Rendering.Font font, string text, float size)
    {
        // Measuring reads only the glyphs, so it uploads nothing; Raylib measures no font without a texture,
        // so a size whose page is not up yet is measured with the blank texture's id in its place.
        var measured = FontFor(font, size).Font;
        if (measured.Texture.Id == 0) measured.Texture.Id = Rlgl.GetTextureIdDefault();
        return MeasureTextEx(measured, text, size, 0f).X;
    }

    void Bound(uint id, Vector2? white)
    {
        if (id != boundId) changes++;
        boundId = id;
        boundWhite = white;
    }

    Uploaded TextureOf(Rendering.Texture2D texture)
    {
        if (!textures.TryGetValue(texture, out var up))
        {
            up = new Uploaded { Version = texture.Version };
            if (texture.WhiteTexel is var (wx, wy)) up.White = new Vector2((wx + 0.5f) / texture.Width, (wy + 0.5f) / texture.Height);
            fixed (Color32* pixels = texture.Pixels)
            {
                var image = new Image
                {
                    Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                up.Texture = LoadTextureFromImage(image);
            }
            SetTextureFilter(up.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            textures[texture] = up;
        }
        else if (up.Version != texture.Version)
        {
            fixed (Color32* pixels = texture.Pixels) UpdateTexture(up.Texture, pixels);
            up.Version = texture.Version;
        }
        return up;
    }

    Rung FontFor(Rendering.Font font, float size)
    {
        font ??= Rendering.Font.Default;
        if (fonts.TryGetValue(font, out var ladder) && ladder.Raster != null && ladder.Raster.Outdated(codepoints))
        {
            // Another language needs other characters from the fallback: this font is rasterised again.
            Unload(ladder);
            fonts.Remove(font);
        }
        if (!fonts.TryGetValue(font, out ladder)) fonts[font] = ladder = Load(font);
        foreach (var rung in ladder.Rungs)
            if (rung.Size >= size) return rung;
        return ladder.Rungs[^1];
    }

    Ladder Load(Rendering.Font font)
    {
        FontRaster? raster = null;
        if (ready != null && ready.Font == font)
        {
            (raster, ready) = (ready, null);
            // Rasterised before the language was known, for one whose characters the fallback draws otherwise.
            if (raster.Outdated(codepoints))
            {
                raster.Dispose();
                raster = null;
            }
        }
        raster ??= TakeAhead(font) ?? FontRaster.Build(font, FontSizes, codepoints);
        if (raster == null || raster.Sizes.Count == 0)
        {
            if (raster != null) Log.Error($"{raster.Path}: could not be loaded; texts use the built-in font");
            raster?.Dispose();
            return new Ladder(new[] { new Rung(int.MaxValue, GetFontDefault(), null) }, Array.Empty<FontPage>(), null);
        }
        var pages = new FontPage[raster.Pages.Count];
        for (int p = 0; p < pages.Length; p++) pages[p] = new FontPage(raster, p);
        var rungs = new Rung[raster.Sizes.Count];
        for (int i = 0; i < rungs.Length; i++)
            rungs[i] = new Rung(raster.Sizes[i].Pixels, raster.FontOf(i, default), pages[raster.Sizes[i].Page]);
        return new Ladder(rungs, pages, raster);
    }

    // The default font rasterised on a worker for a language that borrows glyphs from its fallback, begun when
    // that language loaded so its first frame finds the glyphs ready or nearly; with the version it was begun for.
    static readonly object aheadGate = new();
    static Task<FontRaster?>? ahead;
    static int aheadVersion;

    /// <summary>
    /// Begins rasterising the default font for the language now in use on a worker when that language needs
    /// glyphs from its fallback; the draw takes it when it finds its raster outdated. Any thread.
    /// </summary>
    internal static void RasteriseAhead(int[] codepoints)
    {
        int version = FallbackText.Version;
        Task<FontRaster?>? begun = FontRaster.Borrows(Rendering.Font.Default, codepoints)
            ? Task.Run(() => FontRaster.Build(Rendering.Font.Default, FontSizes, codepoints))
            : null;
        Task<FontRaster?>? superseded;
        lock (aheadGate) (superseded, ahead, aheadVersion) = (ahead, begun, version);
        DisposeWhenDone(superseded);
    }

    static void DisposeWhenDone(Task<FontRaster?>? raster) =>
        raster?.ContinueWith(t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    static FontRaster? TakeAhead(Rendering.Font font)
    {
        Task<FontRaster?> taken;
        lock (aheadGate)
        {
            if (font != Rendering.Font.Default || ahead == null || aheadVersion != FallbackText.Version) return null;
            (taken, ahead) = (ahead, null);
        }
        return taken.GetAwaiter().GetResult();
    }

    static void Unload(Ladder ladder)
    {
        foreach (var page in ladder.Pages)
            if (page.Texture.Id != 0) UnloadTexture(page.Texture);
        ladder.Raster?.Dispose();
    }

    /// <summary>Before a size is drawn: its page uploaded, or the built-in font in its place if that failed.</summary>
    static void UploadPageOf(Rung rung)
    {
        if (rung.Page == null || rung.Font.Texture.Id != 0) return;
        var texture = rung.Page.Upload();
        if (texture.Id != 0)
        {
            rung.Font.Texture = texture;
            rung.White = rung.Page.White;
            return;
        }
        rung.Font = GetFontDefault();
        rung.Page = null;
    }

    static RlColor ToRl(Rendering.Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    /// <summary>The characters to rasterise: printable ASCII and Latin-1, common punctuation, and every character the language files use.</summary>
    public static int[] GatherCodepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        foreach (int c in "–—‘’‚“”„•…‰‹›€™←↑→↓×÷√∞≤≥★☆♥♦♣♠") set.Add(c);
        string? lang = GameResources.PathOf("Lang", "");
        if (lang != null && Directory.Exists(lang))
            foreach (string file in Directory.EnumerateFiles(lang, "*", SearchOption.AllDirectories))
            {
                try { FallbackText.AddCharacters(File.ReadAllText(file), set); }
                catch (IOException e) { Log.Warning($"{file}: {e.Message}"); }
            }
        return set.ToArray();
    }

    public void Dispose()
    {
        ready?.Dispose();
        Task<FontRaster?>? pending;
        lock (aheadGate) (pending, ahead) = (ahead, null);
        DisposeWhenDone(pending);
        foreach (var up in textures.Values) UnloadTexture(up.Texture);
        textures.Clear();
        foreach (var ladder in fonts.Values) Unload(ladder);
        fonts.Clear();
        if (shineReady) UnloadShader(shine);
    }

    const string ShineVertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
void main() {
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    // A soft white band crossing the picture from its top-left to its bottom-right as the location runs 0 to 1.2.
    const string ShineFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 region;
uniform float shine;
out vec4 finalColor;
void main() {
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 l = (fragTexCoord - region.xy) / (region.zw - region.xy);
    float d = (l.x + l.y) * 0.5;
    float band = 1.0 - smoothstep(0.0, 0.12, abs(d - (shine - 0.1)));
    c.rgb = mix(c.rgb, vec3(1.0), band * 0.7);
    finalColor = c;
}";
}
