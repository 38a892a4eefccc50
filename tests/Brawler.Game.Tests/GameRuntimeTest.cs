using Brawler.Engine;

namespace Brawler.Game.Tests;

/// <summary>A fresh runtime per test with an in-memory settings store.</summary>
public abstract class GameRuntimeTest : IDisposable
{
    protected GameRuntimeTest(float frameTime = 1f / 60f, NetworkReachability? reachability = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "brawler-game-tests", Guid.NewGuid().ToString("N"));
        Rt = Runtime.Create(Brawler.Game.Platform.GameIdentity.Apply(new RuntimeOptions
        {
            DataPath = DataDir, Seed = 3, InMemoryPrefs = true, FrameTime = frameTime, Reachability = reachability,
        }));
    }

    protected Runtime Rt { get; }
    protected string DataDir { get; }

    public void Dispose()
    {
        Rt.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
