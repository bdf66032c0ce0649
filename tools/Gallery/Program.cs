using System.Globalization;
using System.Text.Json;
using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Screens;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ascent.Gallery;

/// <summary>
/// A picture of every screen of the game, for people to look at:
///   xvfb-run -a dotnet run -c Release --project tools/Gallery -- --out DIR [--language NAME] [--size WxH]
/// Each screen of the catalogue is brought up on the real game and drawn by the window's own renderer, with
/// the shipped font and sprites, into a picture of the given size (the game's screen letterboxed in it as a
/// window shows it); DIR/&lt;screen&gt;.png is written for each, and DIR/index.json lists them.
/// </summary>
public static class Program
{
    sealed record Options(string Out, string Language, int Width, int Height);

    sealed record Shot(string Name, string Journey, string Scene, string File);

    public static int Main(string[] args)
    {
        var options = Parse(args, out string problem);
        if (options == null)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine("usage: Ascent.Gallery --out DIR [--language NAME] [--size WxH]");
            return 2;
        }
        Directory.CreateDirectory(options.Out);

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(180, 320, "Ascent gallery");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("no window: the gallery draws with the game's window renderer and needs a display (xvfb-run -a ...)");
            return 1;
        }
        var shots = new List<Shot>();
        int failed = 0;
        var target = LoadRenderTexture(options.Width, options.Height);
        try
        {
            using var draw = new RaylibDrawList(RaylibDrawList.GatherCodepoints());
            var viewport = Viewport.Letterbox(options.Width, options.Height);
            foreach (var journey in ScreenCatalogue.Journeys)
            {
                using var stage = new Stage(options.Language, options.Width, options.Height);
                try
                {
                    foreach (string screen in journey.Walk(stage))
                    {
                        string file = screen + ".png";
                        Picture(draw, viewport, target, Path.Combine(options.Out, file));
                        shots.Add(new Shot(screen, journey.Name, SceneManager.ActiveScene.Name, file));
                        Console.WriteLine($"{journey.Name}: {file}");
                    }
                }
                catch (Exception e) when (e is InvalidOperationException or TimeoutException)
                {
                    failed++;
                    Console.Error.WriteLine($"{journey.Name}: stopped after {shots.Count(s => s.Journey == journey.Name)} screen(s): {e.Message}");
                }
                foreach (string error in stage.Errors) Console.Error.WriteLine($"{journey.Name}: the game logged: {error}");
            }
        }
        finally
        {
            UnloadRenderTexture(target);
            CloseWindow();
        }

        var index = new
        {
            language = options.Language,
            size = $"{options.Width}x{options.Height}",
            screens = shots.Select(s => new { name = s.Name, journey = s.Journey, scene = s.Scene, file = s.File }),
        };
        File.WriteAllText(Path.Combine(options.Out, "index.json"), JsonSerializer.Serialize(index, new JsonSerializerOptions { WriteIndented = true }));
        Console.WriteLine($"{shots.Count} screen(s) written to {options.Out}");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Draws the frame the game shows now into the target and writes it as a PNG.</summary>
    static void Picture(RaylibDrawList draw, Viewport viewport, RenderTexture2D target, string path)
    {
        BeginDrawing();
        BeginTextureMode(target);
        FrameRenderer.Draw(draw, viewport);
        EndTextureMode();
        EndDrawing();
        var image = LoadImageFromTexture(target.Texture);
        // A render texture is stored bottom row first, and blending leaves its alpha below one where
        // see-through pictures were drawn last: the window shows it opaque, and so does the picture.
        ImageFlipVertical(ref image);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool written = ExportImage(image, path);
        UnloadImage(image);
        if (!written) throw new IOException($"could not write {path}");
    }

    static Options Parse(string[] args, out string problem)
    {
        string output = null, language = Localize.DefaultLanguage, size = "1080x1920";
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name is not ("--out" or "--language" or "--size"))
            {
                problem = $"unknown option {name}";
                return null;
            }
            if (i + 1 >= args.Length)
            {
                problem = $"{name} needs a value";
                return null;
            }
            string value = args[++i];
            if (name == "--out") output = value;
            else if (name == "--language") language = value;
            else size = value;
        }
        if (output == null)
        {
            problem = "--out DIR is required";
            return null;
        }
        var wh = size.Split('x');
        if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 90 || h < 160 || w > 8192 || h > 8192)
        {
            problem = $"--size {size}: expected WxH between 90x160 and 8192x8192";
            return null;
        }
        problem = LanguageProblem(language);
        return problem == null ? new Options(Path.GetFullPath(output), language, w, h) : null;
    }

    /// <summary>Why a language cannot be shown, or null: it must be one the game offers, with its file present.</summary>
    static string LanguageProblem(string language)
    {
        var offered = new Localize().langList;
        string folder = Path.Combine(GameResources.Root, "Lang");
        var present = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();
        if (Array.IndexOf(offered, language) < 0)
            return $"--language {language}: not a language the game offers ({string.Join(", ", offered)})";
        if (Array.IndexOf(present, language) < 0)
            return $"--language {language}: there is no language file data/Lang/{language}.json (present: {string.Join(", ", present)})";
        return null;
    }
}
