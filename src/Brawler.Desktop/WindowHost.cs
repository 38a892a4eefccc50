using System.Diagnostics;
using Brawler.Engine;
using Brawler.Engine.Audio;
using Brawler.Engine.Input;
using Brawler.Game.Frame;
using Brawler.Game.Content.Sounds;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// The windowed game: a resizable portrait window at 60 frames per second. Full screen is the game's wish
/// (<see cref="WindowMode"/>: its settings screen, or F11 here), carried out each frame; the window's place and size
/// are kept in <see cref="WindowPlacement.FileName"/> for the next launch.
/// </summary>
public static class WindowHost
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Arena Brawl";
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// Resizable. No multisampling: on a software renderer 4x costs about as much as the rest of
    /// the frame together (a match frame here: 3.6 ms without, 7.7 ms with).
    /// </summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow;

    public static int Run(HostOptions options, GameSettings settings, ContentPreload? content = null)
    {
        var clock = Stopwatch.StartNew();
        RasterThreads.ApplyDefault();
        // Work of the first frame that needs no window, done on workers while it opens.
        StartWarmup.Begin();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened; pass --headless to run without one.");
            return CommandLine.UsageExitCode;
        }
        Raylib.SetWindowMinSize(Width / 2, Height / 2);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Paced by hand below, so the frame report holds the work of a frame and not the wait for the next.
        Raylib.SetTargetFPS(0);
        // Clips are made off the main thread so the first frames do not wait for them.
        _ = Task.Run(() => { foreach (var clip in SoundLibrary.Sounds.All) clip.GetSamples(); });
        try
        {
            return Loop(options, settings, clock, content);
        }
        finally
        {
            // Every GPU and sound resource is released by now; the context goes last.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Each pass draws frame k and hands it to the renderer, then reads input, steps the runtime to
    /// k + 1 and gathers k + 1's scene while the renderer rasterizes k on its own threads, then shows
    /// k. Input is read just before the step that uses it, so a press is on screen about one frame
    /// period after it is read, as when each frame was stepped before it was drawn (plus the step
    /// and the swap's wait, 1 to 2 ms); the step no longer waits for the pixels.
    /// </summary>
    private static int Loop(HostOptions options, GameSettings settings, Stopwatch clock, ContentPreload? content)
    {
        using var runtime = GameSession.Start(options, settings, content);
        using var view = new GameView();
        using var audio = new AudioOutput();
        var input = runtime.GetSystem<InputSystem>();
        var sound = runtime.GetSystem<AudioSystem>();
        var snapshot = new InputSnapshot();
        var loop = new HostLoop(runtime, new HeadlessRunOptions { MaxFrames = options.Frames, MaxSeconds = options.Seconds });
        var report = new FrameReport();
        var feel = runtime.GetSystem<Brawler.Game.Match.Feel.FeelSystem>();
        var mode = runtime.GetSystem<WindowMode>();
        var placementPath = Path.Combine(runtime.DataPath, WindowPlacement.FileName);
        var saved = WindowPlacement.Read(placementPath);
        if (saved is { } place) Place(place);
        var windowed = Current();
        long previousStart = Stopwatch.GetTimestamp();

        // Reads the window and the input, then steps unless a hit-pause holds the moment; false once the window closes.
        bool Advance(long frameStart)
        {
            Raylib.PollInputEvents();
            if (Raylib.WindowShouldClose())
            {
                runtime.QuitNow();
                return false;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) mode.FullScreen = !mode.FullScreen;
            if (mode.FullScreen != Raylib.IsWindowFullscreen()) ToggleFullScreen(windowed);
            else if (!Raylib.IsWindowFullscreen() && !Raylib.IsWindowMinimized()) windowed = Current();
            Screen.Width = Raylib.GetScreenWidth();
            Screen.Height = Raylib.GetScreenHeight();
            Screen.FullScreen = Raylib.IsWindowFullscreen();
            // A hit-pause shows the same moment for a few frames: the runtime is not stepped, so the match's
            // course is the one a headless run takes, only later on the wall clock.
            if (!feel.TakeHeldFrame())
            {
                RaylibInput.Fill(snapshot);
                input.Submit(snapshot);
                // An automatic run keeps the virtual frame time, so that it takes the course a headless run takes.
                float dt = loop.Frames == 0 || options.Autoplay ? options.FixedDt : (float)Stopwatch.GetElapsedTime(previousStart, frameStart).TotalSeconds;
                loop.Step(dt);
            }
            audio.Update(sound);
            return true;
        }

        bool open = !loop.Done && Advance(previousStart);
        bool firstFrameReported = false;
        while (open)
        {
            long frameStart = Stopwatch.GetTimestamp();
            bool last = loop.Done;
            Raylib.BeginDrawing();
            view.Draw(runtime);
            if (last && options.Screenshot is { } path) WriteScreenshot(path);
            SystemGl.Submit();
            long stepStart = Stopwatch.GetTimestamp();
            if (!last) open = Advance(frameStart);
            previousStart = frameStart;
            long prepareStart = Stopwatch.GetTimestamp();
            if (!last && open) view.Prepare(runtime);
            long swapStart = Stopwatch.GetTimestamp();
            Raylib.SwapScreenBuffer();
            var work = Stopwatch.GetElapsedTime(frameStart);
            report.Add(Stopwatch.GetElapsedTime(stepStart, prepareStart).TotalMilliseconds,
                (Stopwatch.GetElapsedTime(frameStart, stepStart) + Stopwatch.GetElapsedTime(prepareStart, swapStart)).TotalMilliseconds,
                Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds);

            if (!firstFrameReported)
            {
                firstFrameReported = true;
                Console.WriteLine($"first frame drawn after {clock.Elapsed.TotalMilliseconds:0} ms");
                StartWarmup.AfterFirstFrame();
            }
            if (last) break;
            if (work.TotalSeconds < FrameSeconds) Raylib.WaitTime(FrameSeconds - work.TotalSeconds);
        }
        loop.Finish();
        if (saved != windowed) windowed.Write(placementPath);
        Console.WriteLine(report.Format(loop.Frames, clock.Elapsed.TotalSeconds));
        return 0;
    }

    /// <summary>The window's place and size in screen coordinates.</summary>
    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Puts the window where the last launch left it, made to fit the monitors there are now.</summary>
    private static void Place(WindowPlacement saved)
    {
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var fit = saved.Fit(monitors, Width / 2, Height / 2);
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(fit.X, fit.Y);
    }

    /// <summary>Into full screen at the monitor's size, or back to the window as it was before.</summary>
    private static void ToggleFullScreen(WindowPlacement windowed)
    {
        if (!Raylib.IsWindowFullscreen())
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }
    }

    /// <summary>Reads back what has been drawn this frame, before the buffers swap.</summary>
    private static void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!Raylib.ExportImage(image, full)) Console.Error.WriteLine("Could not write the screenshot to " + full);
        Raylib.UnloadImage(image);
    }
}
