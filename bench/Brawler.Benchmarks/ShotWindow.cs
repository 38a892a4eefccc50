using System.Globalization;
using Brawler.Desktop;
using Brawler.Engine;
using Brawler.Game.Content;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// A window of the given size with a fresh runtime and the game's scenes, for writing numbered pictures of
/// screens into a folder; closing it removes the runtime's scratch data folder and the window.
/// </summary>
public sealed class ShotWindow : IDisposable
{
    private readonly string _folder;
    private readonly string _data;
    private readonly GameView _view;
    private int _shot;

    public ShotWindow(string folder, int width, int height, string name)
    {
        _folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(_folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowHost.Flags);
        RasterThreads.ApplyDefault();
        Raylib.InitWindow(width, height, name);
        _data = Path.Combine(Path.GetTempPath(), $"brawler-{name}-shots-{Environment.ProcessId}");
        Runtime = Runtime.Create(new RuntimeOptions { DataPath = _data, InMemoryPrefs = true, Seed = 1 });
        Screen.Width = width;
        Screen.Height = height;
        _view = new GameView();
        GameScenes.RegisterScenes();
    }

    public Runtime Runtime { get; }

    /// <summary>Resizes the window while the runtime runs, as a player dragging its edge or leaving full screen.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        // The new framebuffer and its viewport come with the window system's answer, some frames later.
        for (var wait = 0; wait < 100 && (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height); wait++)
        {
            Thread.Sleep(10);
            Raylib.PollInputEvents();
        }
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        Runtime.RunFrames(2);
    }

    /// <summary>Draws the current frame and writes it as the next numbered picture, "NN-what.png".</summary>
    public void Shoot(string what)
    {
        Raylib.BeginDrawing();
        _view.Draw(Runtime);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(_folder, string.Create(CultureInfo.InvariantCulture, $"{_shot++:00}-{what}.png")));
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _view.Dispose();
        Runtime.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        Raylib.CloseWindow();
    }
}
