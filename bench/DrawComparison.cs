using System.Diagnostics;
using System.Numerics;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Ascent.Bench;

/// <summary>
/// The draw of a full gameplay frame against bare Raylib drawing as many sprites from one texture, in one
/// window of one process (run it under a display; xvfb-run does). Outside BenchmarkDotNet: a window's frame
/// is timed with its buffer swap, the two kinds of frame take turns in rounds, and the medians are compared.
/// With `--language NAME` the board's texts are in that language.
/// </summary>
public static class DrawComparison
{
    const int Width = 540, Height = 960;

    public static int Run(string[] args)
    {
        int frames = 1200;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out int n) && n >= 20) frames = n;
            if (args[i] == "--screenshots") shots = Path.GetFullPath(args[i + 1]);
            if (args[i] == "--language") GameplayBoard.Language = args[i + 1];
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "Ascent draw benchmark");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("no window: the draw comparison needs a display (xvfb-run -a dotnet run ...)");
            return 1;
        }
        try
        {
            using var board = new GameplayBoard();
            var viewport = Viewport.Letterbox(GetScreenWidth(), GetScreenHeight());
            AppServices.ScreenWidth = viewport.Width;
            AppServices.ScreenHeight = viewport.Height;
            board.Populate(units: 40, attackTiles: 6, attackTimer: 3);
            board.ShowDamageNumbers(10);
            board.ShowHud();
            // The texts rise into place; the board then stands still, so every timed frame draws the same picture.
            board.Host.Frames(2);

            using var game = new RaylibDrawList(RaylibDrawList.GatherCodepoints());
            var atlas = Upload(Sprites.Sheet("main").Texture);
            var background = ToRl(Camera.Main.BackgroundColor);
            Compare("gameplay frame", game, atlas, background, viewport, frames);
            ShowEffects(board);
            Compare("with effects in flight", game, atlas, background, viewport, frames);
            var animating = new Animating(board);
            Compare("animating board", game, atlas, background, viewport, frames, animating.Frame);
            UnloadTexture(atlas);
            return 0;
        }
        finally { CloseWindow(); }
    }

    // Where each case's first game frame is saved as a PNG (--screenshots DIR), to compare pictures across changes.
    static string shots;

    /// <summary>Times the frame as it stands against as many bare sprites, and prints both and their ratio.</summary>
    static void Compare(string name, RaylibDrawList game, RlTexture atlas, RlColor background, Viewport viewport, int frames, Action step = null)
    {
        var frame = new RecordingDrawList();
        FrameRenderer.Draw(frame, viewport);
        var sprites = BareSprites(frame);
        var clear = ClearOf(frame, background, GetScreenWidth(), GetScreenHeight());
        int glyphs = sprites.Count - frame.Quads.Count;
        GameFrame(game, viewport, name);
        Console.WriteLine($"{name}: {frame.Quads.Count} quads, {frame.Texts.Count} text runs ({glyphs} glyphs), " +
            $"{game.TextureChanges} texture changes; bare: {sprites.Count} sprites from one texture");

        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        // Warm-up: textures and fonts uploaded, code compiled, then rounds that alternate the two.
        for (int i = 0; i < 60; i++) { GameFrame(game, viewport); BareFrame(atlas, sprites, clear); }
        // An animating board is stepped as the game steps it before each draw; its bare side draws the count of
        // the first frame recorded, about what each frame of the loop holds.
        Action gameFrame = step == null ? () => GameFrame(game, viewport) : () => { step(); GameFrame(game, viewport); }, bareFrame = () => BareFrame(atlas, sprites, clear);
        const int rounds = 10;
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < frames / rounds; i++) gameTimes.Add(Timed(gameFrame));
            for (int i = 0; i < frames / rounds; i++) bareTimes.Add(Timed(bareFrame));
        }

        double g = Median(gameTimes), b = Median(bareTimes);
        Console.WriteLine($"  game:        median {g:F3} ms, mean {gameTimes.Average():F3} ms over {gameTimes.Count} frames");
        Console.WriteLine($"  bare Raylib: median {b:F3} ms, mean {bareTimes.Average():F3} ms over {bareTimes.Count} frames");
        Console.WriteLine($"  ratio: {g / b:F3} (budget 1.15)");
    }

    /// <summary>
    /// A fight's worth of effects caught mid-way: bursts of bolts that have landed, then bolts, death-ray shots,
    /// magic hits and arrows in flight from the player to the units, a crow and a fire barrage on their way.
    /// </summary>
    static void ShowEffects(GameplayBoard board)
    {
        var pool = board.Pool;
        var from = new Vector3(board.Player.TargetPos, 0f);
        var units = pool.PoolEnemies.Where(e => e.GameObject.ActiveSelf).ToList();
        for (int i = 0; i < 6; i++) pool.SpawnMagicAttack(units[i].Transform.Position, board.Player.Transform, "MagicEffect5");
        board.Host.Frames(12);
        string[] flying = { "MagicEffect4", "MagicEffect7", "MagicEffect", "ArrowEffect", "Coin" };
        for (int i = 0; i < 15; i++) pool.SpawnMagicAttack(from, units[6 + i].Transform, flying[i % flying.Length]);
        for (int i = 0; i < 3; i++)
        {
            var cell = new Vector2(units[21 + i].TargetPos.X, units[21 + i].TargetPos.Y);
            pool.SpawnMagicAttack(new Vector3(cell + new Vector2(0f, 3f), 0f), cell, null, "ArrowEffect2");
        }
        pool.SpawnMagicAttack(from, board.Player.TargetPos + new Vector2(3f, 4f), null, "CrowEffect");
        // Into the flights: the picture then stands still for the timed frames.
        board.Host.Frames(4);
    }

    /// <summary>
    /// A board in motion: every half second a few units slide a tile to the side and back, damage numbers rise
    /// over them and a burst of bolts lands; each frame is one step of the headless host.
    /// </summary>
    sealed class Animating
    {
        const int Every = 30, Movers = 12;
        readonly GameplayBoard board;
        readonly List<Ascent.Enemies.EnemyInfo> units;
        int frame;
        float side = 1f;

        public Animating(GameplayBoard board)
        {
            this.board = board;
            units = board.Pool.PoolEnemies.Where(e => e.GameObject.ActiveSelf).Take(Movers).ToList();
            Frame();
        }

        public void Frame()
        {
            if (frame++ % Every == 0)
            {
                foreach (var unit in units) unit.ThisControl.GetKnockback(unit.TargetPos + new Vector2(side, 0f));
                side = -side;
                board.ShowDamageNumbers(Movers);
                for (int i = 0; i < 4; i++) board.Pool.SpawnMagicAttack(units[i].Transform.Position, board.Player.Transform, "MagicEffect5");
            }
            board.Host.Step();
        }
    }

    static readonly Stopwatch clock = new();

    static double Timed(Action frame)
    {
        clock.Restart();
        frame();
        return clock.Elapsed.TotalMilliseconds;
    }

    static void GameFrame(RaylibDrawList list, Viewport viewport, string shot = null)
    {
        BeginDrawing();
        FrameRenderer.Draw(list, viewport);
        if (shot != null && shots != null)
        {
            Directory.CreateDirectory(shots);
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            ExportImage(image, Path.Combine(shots, shot.Replace(' ', '-') + ".png"));
            UnloadImage(image);
        }
        EndDrawing();
    }

    /// <summary>A bare frame; with no background (see ClearOf) the window is not cleared first.</summary>
    internal static void BareFrame(RlTexture atlas, List<(Rectangle Source, Rectangle Target, RlColor Tint)> sprites, RlColor? background)
    {
        BeginDrawing();
        if (background is RlColor clear) ClearBackground(clear);
        foreach (var (source, target, tint) in sprites) DrawTexturePro(atlas, source, target, Vector2.Zero, 0f, tint);
        EndDrawing();
    }

    /// <summary>
    /// One sprite per quad of the frame, covering the same pixels, and one per glyph of its texts (a letter
    /// cell 0.55 of the size wide), each cut from the atlas: the same count and area of pictures, one texture.
    /// </summary>
    internal static List<(Rectangle, Rectangle, RlColor)> BareSprites(RecordingDrawList frame)
    {
        var atlas = Sprites.Sheet("main").Texture;
        var cell = new Rectangle(0, 0, 16, 16);
        var list = new List<(Rectangle, Rectangle, RlColor)>();
        foreach (var q in frame.Quads)
        {
            var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
            var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
            var source = q.Texture == atlas
                ? new Rectangle(q.U0 * atlas.Width, q.V0 * atlas.Height, (q.U1 - q.U0) * atlas.Width, (q.V1 - q.V0) * atlas.Height)
                : cell;
            list.Add((source, new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y), ToRl(q.Color)));
        }
        foreach (var t in frame.Texts)
        {
            float advance = t.Size * RecordingDrawList.AdvancePerSize;
            for (int i = 0; i < t.Text.Length; i++)
                if (t.Text[i] != ' ')
                    list.Add((cell, new Rectangle(t.Position.X + i * advance, t.Position.Y, advance, t.Size), ToRl(t.Color)));
        }
        return list;
    }

    /// <summary>
    /// The clear a bare frame makes, as the game's window makes it: none (null) when the frame's first picture
    /// is a plain opaque rectangle over the whole window, which leaves nothing of the last frame showing.
    /// </summary>
    internal static RlColor? ClearOf(RecordingDrawList frame, RlColor background, int width, int height)
    {
        if (frame.Quads.Count == 0) return background;
        var q = frame.Quads[0];
        if (q.Texture != null || q.Color.a < 1f || q.Clip != null || q.Shine >= 0) return background;
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        bool upright = new[] { q.P0, q.P1, q.P2, q.P3 }.All(p => (p.X == min.X || p.X == max.X) && (p.Y == min.Y || p.Y == max.Y));
        return upright && min.X <= 0 && min.Y <= 0 && max.X >= width && max.Y >= height ? null : background;
    }

    internal static RlTexture Upload(Ascent.Platform.Rendering.Texture2D texture)
    {
        var image = GenImageColor(texture.Width, texture.Height, RlColor.Blank);
        var uploaded = LoadTextureFromImage(image);
        UnloadImage(image);
        UpdateTexture(uploaded, texture.GetPixels32());
        SetTextureFilter(uploaded, TextureFilter.Point);
        return uploaded;
    }

    static RlColor ToRl(Ascent.Platform.Rendering.Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
