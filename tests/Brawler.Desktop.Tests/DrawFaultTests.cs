using Brawler.Engine;
using Brawler.Engine.UI;
using Raylib_cs;
using EngineColor = Brawler.Engine.Color;

namespace Brawler.Desktop.Tests;

/// <summary>A throw while a frame is drawn is contained as one in a behaviour is: logged with its source, the frame goes on.</summary>
[Collection(InProcessWindow.Name)]
public sealed class DrawFaultTests
{
    [Fact]
    public void A_graphic_that_throws_while_drawn_is_logged_with_its_source_and_the_frame_goes_on()
    {
        using var display = VirtualDisplay.Open();
        using var folder = new TempFolder("brawler-draw-fault");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(240, 240, "draw fault");
        var errors = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error) errors.Add(entry.Text);
        }
        Log.Logged += Collect;
        try
        {
            Assert.True(Raylib.IsWindowReady());
            using var runtime = Runtime.Create(new RuntimeOptions { DataPath = folder.Path, InMemoryPrefs = true });
            var canvas = UIFactory.CreateCanvas("Hud");
            UIFactory.CreateRect(canvas.Transform, "Broken Model").GameObject.AddComponent<UIModel>();
            var after = new EngineColor(0.2f, 0.6f, 0.3f);
            UIFactory.CreateImage(canvas.Transform, "After", null, after).RectTransform.SizeDelta = new System.Numerics.Vector2(50, 50);
            using var view = new GameView();
            view.UI.DrawModel = (_, _) => throw new InvalidOperationException("no model here");
            var drawn = new List<RecordedUIDraw>();
            view.UI.Recording = drawn;
            var frame = new WindowFrame(runtime, view);
            int start = runtime.Clock.FrameCount;

            for (int i = 0; i < 2; i++)
                Assert.True(frame.Run(() =>
                {
                    runtime.Step();
                    return true;
                }));

            Assert.Equal(start + 2, runtime.Clock.FrameCount);
            Assert.Equal(2, errors.Count(e => e.StartsWith("Drawing UIModel on \"Broken Model\" failed: InvalidOperationException: no model here", StringComparison.Ordinal)));
            Assert.Equal(2, errors.Count);
            // What comes after the failing graphic is still drawn, each frame.
            Assert.Equal(2, drawn.Count(d => d.Color.Equals(UIRenderer.ToRay(after))));
        }
        finally
        {
            Log.Logged -= Collect;
            Raylib.CloseWindow();
        }
    }
}

/// <summary>Tests that open a window inside the test process: the window library holds one per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
