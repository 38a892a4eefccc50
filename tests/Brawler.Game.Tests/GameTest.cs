using Brawler.Engine;

namespace Brawler.Game.Tests;

/// <summary>A fresh headless runtime per test; disposing it ends every object, so single instances start over.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "brawler-game-tests", Guid.NewGuid().ToString("N"));
        Rt = Runtime.Create(Brawler.Game.Platform.GameIdentity.Apply(new RuntimeOptions { DataPath = DataDir, Seed = 11, InMemoryPrefs = true }));
    }

    protected Runtime Rt { get; }

    protected string DataDir { get; }

    public virtual void Dispose()
    {
        Rt.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
