using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ascent.Platform.Audio;
using Ascent.Platform.Files;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ascent.Platform.Hosts;

/// <summary>
/// The game in a window. Each frame: read the window's input, run one engine step, then draw the world
/// and the canvases into the portrait viewport letterboxed in the window. However the window goes, it leaves
/// through the game's quit path (OnApplicationQuit everywhere, which saves) and the process ends with 0: the
/// close button, SIGTERM and Ctrl-C, the window destroyed by another X client, and the X connection lost.
/// Escape is the game's back key, never the window's exit key.
/// </summary>
public sealed class DesktopHost : Host
{
    /// <summary>Command-line options of the window.</summary>
    public sealed class Options
    {
        public int Width = 540, Height = 960;

        /// <summary>When set: after ScreenshotFrames drawn frames, save the window as a PNG here and quit.</summary>
        public string? ScreenshotPath;
        public int ScreenshotFrames = 30;

        /// <summary>
        /// Reads "--screenshot PATH", "--frames N" and "--window WxH" (each also as "--name=value"); other
        /// arguments are left for the game. A bad value is logged and the default kept.
        /// </summary>
        public static Options Parse(string[] args)
        {
            var o = new Options();
            for (int i = 0; i < args.Length; i++)
            {
                string name = args[i];
                string? value = null;
                int eq = name.IndexOf('=');
                if (name.StartsWith("--", StringComparison.Ordinal) && eq > 0) { value = name[(eq + 1)..]; name = name[..eq]; }
                if (name is not ("--screenshot" or "--frames" or "--window")) continue;
                if (value == null)
                {
                    if (i + 1 >= args.Length) { Log.Warning($"{name} needs a value"); continue; }
                    value = args[++i];
                }
                switch (name)
                {
                    case "--screenshot": o.ScreenshotPath = Path.GetFullPath(value); break;
                    case "--frames":
                        if (TryFrames(value, out int n)) o.ScreenshotFrames = n;
                        else Log.Warning($"--frames {value}: {FramesExpected}; taking {o.ScreenshotFrames}");
                        break;
                    case "--window":
                        if (TryWindow(value, out int w, out int h)) { o.Width = w; o.Height = h; }
                        else Log.Warning($"--window {value}: {WindowExpected}");
                        break;
                }
            }
            return o;
        }

        public const string FramesExpected = "not a positive whole number", WindowExpected = "expected WxH of at least 90x160";

        /// <summary>A count of frames for --frames: a positive whole number.</summary>
        public static bool TryFrames(string value, out int frames) =>
            int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0;

        /// <summary>A window size for --window: WxH of at least 90 x 160 pixels.</summary>
        public static bool TryWindow(string value, out int width, out int height)
        {
            width = height = 0;
            var wh = value.Split('x');
            return wh.Length == 2 && int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
                && int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && width >= 90 && height >= 160;
        }
    }

    // About a second in: the start-up's work is done and its scratch memory is garbage.
    const int SettledFrame = 60;

    /// <summary>
    /// Hands back to the system what the start left free: the collector's empty space (an aggressive
    /// collection decommits it) and the C heap's (the workers that read the sprites, the sounds and the font
    /// freed their buffers, but the allocator keeps the pages).
    /// </summary>
    static void GiveBackStartupMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try { MallocTrim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long.</summary>
    public const float MaxFrameTime = 1f / 3f;

    readonly Options options;
    volatile bool signalled;

    public DesktopHost(Options? options = null) { this.options = options ?? new Options(); }

    /// <summary>Opens the window, loads the first scene and runs until the game quits. Returns the process's exit code.</summary>
    /// <remarks>
    /// warmUp is start-up work the first scene's building reads, prepare what its first frame needs beyond
    /// that (services, serializer contracts); neither touches an engine object. Both run on workers while the
    /// window opens, beside the font's characters and glyphs. The first scene is built on a worker too, once
    /// warmUp is done, and its first frame begun there (its behaviours start) once prepare is: none of that
    /// touches GL, as textures go up at their first draw.
    /// </remarks>
    public int Run(string firstScene, Action? warmUp = null, Action? prepare = null)
    {
        // Asked beside the rest of the start, and answered before the window opens.
        var display = Task.Run(() => DisplayCheck.Ask());
        WriteBehind.Enabled = true;
        var warm = Task.Run(() => warmUp?.Invoke());
        var prepared = Task.Run(() => prepare?.Invoke());
        var codepoints = Task.Run(RaylibDrawList.GatherCodepoints);
        // A language that borrows glyphs from the fallback font has them rasterised on a worker as soon as it loads;
        // one named before the start's own raster begins is in that raster already.
        int startRasterBegun = 0;
        void Ahead()
        {
            if (Volatile.Read(ref startRasterBegun) == 0) return;
            codepoints.ContinueWith(c => RaylibDrawList.RasteriseAhead(c.Result), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
        FallbackText.Changed += Ahead;
        var font = codepoints.ContinueWith(c =>
        {
            Volatile.Write(ref startRasterBegun, 1);
            return FontRaster.Build(Rendering.Font.Default, RaylibDrawList.FontSizes, c.Result);
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
        // What the first frame would otherwise make on the main thread: the key tables, the console's writer.
        var tables = Task.Run(() =>
        {
            RuntimeHelpers.RunClassConstructor(typeof(RaylibInput).TypeHandle);
            _ = Console.Error;
        });
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The audio device shares nothing with the window: it opens beside it.
        var opening = Task.Run(RaylibAudio.TryOpen);
        var booted = Task.Run(() => BootBesideWindow(firstScene, warm, opening, prepared));
        string? noDisplay;
        using (var check = display.GetAwaiter().GetResult())
        {
            noDisplay = check.Unreachable;
            if (noDisplay == null)
            {
                SetConfigFlags(ConfigFlags.ResizableWindow);
                InitWindow(options.Width, options.Height, AppServices.ProductName);
            }
        }
        if (noDisplay != null || !IsWindowReady())
        {
            Log.Error($"could not open a window: {noDisplay ?? "is there a display?"}");
            // The scene may still be building; the audio device closes once nothing plays through it.
            try { booted.Wait(); }
            catch (AggregateException) { }
            AudioListener.Backend = null;
            opening.GetAwaiter().GetResult()?.Close();
            FallbackText.Changed -= Ahead;
            WriteBehind.Wait();
            return 1;
        }
        SetExitKey(KeyboardKey.Null);
        X11Errors.Install(Quit);
        SetWindowMinSize(180, 320);
        int fps = AppServices.TargetFrameRate;
        SetTargetFPS(fps);

        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

        tables.GetAwaiter().GetResult();
        // Joined here; a failure in the start-up work or in building the scene is rethrown as it was.
        var audio = booted.GetAwaiter().GetResult();
        CollectAfterLoad = true;
        var draw = new RaylibDrawList(codepoints.GetAwaiter().GetResult(), font.GetAwaiter().GetResult());
        var input = new RaylibInput();
        InputSource = input;

        var viewport = Measure(input);
        int drawn = 0;
        bool firstFrameBegun = true;
        Task? screenshot = null;
        while (!HasQuit)
        {
            if (WindowShouldClose() || signalled) { Quit(); break; }
            if (AppServices.TargetFrameRate != fps) SetTargetFPS(fps = AppServices.TargetFrameRate);
            viewport = Measure(input);
            if (firstFrameBegun) FinishStep();
            else Step(Math.Min(GetFrameTime(), MaxFrameTime));
            firstFrameBegun = false;
            if (HasQuit) break;

            BeginDrawing();
            FrameRenderer.Draw(draw, viewport);
            drawn++;
            if (drawn == SettledFrame) GiveBackStartupMemory();
            string? shotPath = drawn == options.ScreenshotFrames ? options.ScreenshotPath : null;
            if (shotPath != null) screenshot = SaveScreenshot(shotPath);
            EndDrawing();
            if (shotPath != null) Quit();
        }

        FallbackText.Changed -= Ahead;
        draw.Dispose();
        if (audio != null)
        {
            AudioListener.Backend = null;
            audio.Close();
        }
        CloseWindow();
        screenshot?.GetAwaiter().GetResult();
        WriteBehind.Wait();
        return 0;
    }

    /// <summary>
    /// Builds the first scene once the start-up work it reads is done and the audio device it plays through
    /// has opened, laid out for the window's asked-for size (each frame measures the window again), and begins
    /// the first frame: nothing can have been pressed before the window is up, so its input is empty, and its
    /// time is none, as a window's first frame time is; the main thread finishes it once the window is open.
    /// </summary>
    RaylibAudio? BootBesideWindow(string firstScene, Task warm, Task<RaylibAudio?> opening, Task prepared)
    {
        var audio = opening.GetAwaiter().GetResult();
        if (audio != null) AudioListener.Backend = audio;
        warm.GetAwaiter().GetResult();
        var viewport = Viewport.Letterbox(options.Width, options.Height);
        AppServices.ScreenWidth = viewport.Width;
        AppServices.ScreenHeight = viewport.Height;
        Boot(firstScene);
        prepared.GetAwaiter().GetResult();
        BeginStep(0f, null);
        return audio;
    }

    void OnSignal(PosixSignalContext context)
    {
        // The loop notices at the top of the next frame and quits the game's own way.
        context.Cancel = true;
        signalled = true;
    }

    Viewport Measure(RaylibInput input)
    {
        var viewport = Viewport.Letterbox(GetScreenWidth(), GetScreenHeight());
        input.Viewport = viewport;
        AppServices.ScreenWidth = viewport.Width;
        AppServices.ScreenHeight = viewport.Height;
        return viewport;
    }

    /// <summary>
    /// Reads the window's pixels now and writes them as a PNG on a worker, which the quit that follows does
    /// not wait for; the caller joins it before the process ends. Null when the screen could not be read.
    /// </summary>
    public static unsafe Task? SaveScreenshot(string path)
    {
        // What has been drawn so far is still in the batch; read the screen only once it is out.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        byte[] rgba;
        int width = image.Width, height = image.Height;
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null)
            {
                Log.Error($"could not save the screenshot to {path}: the screen read back as {image.Format}");
                return null;
            }
            rgba = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        }
        finally { UnloadImage(image); }
        return Task.Run(() =>
        {
            try
            {
                string? folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, PngFile.Encode(rgba, width, height));
                Log.Info($"screenshot saved to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"could not save the screenshot to {path}: {e.Message}");
            }
        });
    }
}
