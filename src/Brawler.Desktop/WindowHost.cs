using System.Diagnostics;
using Brawler.Engine;
using Brawler.Engine.Audio;
using Brawler.Engine.Input;
using Brawler.Game.Audio;
using Brawler.Game.Content;
using Brawler.Game.Frame;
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
    public const int MinWidth = 360;
    public const int MinHeight = 640;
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
        // The interface fits the 1080 x 1920 reference into the window: below a third of it each way its
        // smallest buttons would be too small to hit.
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Paced by hand below, so the frame report holds the work of a frame and not the wait for the next.
        Raylib.SetTargetFPS(0);
        // Clips are made off the main thread so the first frames do not wait for them.
        _ = Task.Run(() => { foreach (var clip in SoundLibrary.Sounds.All) clip.GetSamples(); });
        try
        {
            return options.Replay is { } replay ? PlayReplay(options, settings, content, replay) : Loop(options, settings, clock, content);
        }
        finally
        {
            // Every GPU and sound resource is released by now; the context goes last.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Each pass is one <see cref="WindowFrame"/>. Input is read just before the step that uses it, so a press is on
    /// screen about one frame period after it is read, as when each frame was stepped before it was drawn (plus
    /// the step and the swap's wait, 1 to 2 ms).
    /// </summary>
    private static int Loop(HostOptions options, GameSettings settings, Stopwatch clock, ContentPreload? content)
    {
        using var signals = new QuitSignals();
        using var runtime = GameSession.Start(options, settings, content);
        using var view = new GameView();
        using var audio = new AudioOutput();
        var input = runtime.GetSystem<InputSystem>();
        var sound = runtime.GetSystem<AudioSystem>();
        var snapshot = new InputSnapshot();
        var loop = new HostLoop(runtime, new HeadlessRunOptions { MaxFrames = options.Frames, MaxSeconds = options.Seconds });
        var frame = new WindowFrame(runtime, view);
        var report = new FrameReport();
        var mode = runtime.GetSystem<WindowMode>();
        var placementPath = Path.Combine(runtime.DataPath, WindowPlacement.FileName);
        var saved = WindowPlacement.Read(placementPath);
        if (saved is { } place) Place(place);
        var windowed = Current();
        long previousStart = Stopwatch.GetTimestamp();
        // A screen's "watch": the replay plays in a runtime beside the game's, which waits for it.
        string? watch = null;
        runtime.GetSystem<GameState>().WatchReplay = path => watch = path;

        // Reads the window and the input, then steps (or holds, through a hit-pause); false once the window closes.
        bool Advance(long frameStart)
        {
            Raylib.PollInputEvents();
            if (Raylib.WindowShouldClose() || signals.Requested)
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
            // A held frame reads no input: a press waits for the step that can use it.
            if (!loop.Holding)
            {
                RaylibInput.Fill(snapshot);
                input.Submit(snapshot);
            }
            // An automatic run keeps the virtual frame time, so that it takes the course a headless run takes.
            float dt = loop.Frames == 0 || options.Autoplay ? options.FixedDt : (float)Stopwatch.GetElapsedTime(previousStart, frameStart).TotalSeconds;
            loop.Step(dt);
            audio.Update(sound);
            return true;
        }

        // Made once: a delegate made in each pass would be garbage of every frame.
        Func<bool> advanceThisFrame = () => Advance(frame.StartedAt);
        Action? screenshot = options.Screenshot is { } path ? () => WriteScreenshot(path) : null;

        bool open = !loop.Done && Advance(previousStart);
        bool firstFrameReported = false;
        while (open)
        {
            bool last = loop.Done;
            open = frame.Run(last ? null : advanceThisFrame, last ? screenshot : null);
            previousStart = frame.Times.Start;
            var times = frame.Times;
            report.Add(times.StepMs, times.DrawMs, times.SwapMs);

            if (!firstFrameReported)
            {
                firstFrameReported = true;
                Console.WriteLine($"first frame drawn after {clock.Elapsed.TotalMilliseconds:0} ms");
                StartWarmup.AfterFirstFrame();
            }
            if (last) break;
            if (watch is { } replay)
            {
                watch = null;
                open = ReplayViewer.Watch(replay, runtime.GetSystem<GameState>().Content ?? GameContent.Shared, settings, options.FixedDt,
                    view, audio, beside: true);
                if (!open) runtime.QuitNow();
                previousStart = Stopwatch.GetTimestamp();
                continue;
            }
            if (times.WholeMs < FrameSeconds * 1000) Raylib.WaitTime(FrameSeconds - times.WholeMs / 1000);
        }
        loop.Finish();
        if (saved != windowed) windowed.Write(placementPath);
        Console.WriteLine(report.Format(loop.Frames, clock.Elapsed.TotalSeconds));
        return 0;
    }

    /// <summary>"--replay FILE" in a window: the viewer until Escape; the game itself does not start.</summary>
    private static int PlayReplay(HostOptions options, GameSettings settings, ContentPreload? content, string path)
    {
        using var view = new GameView();
        using var audio = new AudioOutput();
        var gameContent = content?.Take() ?? ContentLoader.Load(GameContent.DefaultFolder);
        Action? screenshot = options.Screenshot is { } shot ? () => WriteScreenshot(shot) : null;
        ReplayViewer.Watch(path, gameContent, settings, options.FixedDt, view, audio, beside: false, options.Frames, screenshot);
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
