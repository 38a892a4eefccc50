using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;

namespace Brawler.Game.Tests.Data;

/// <summary>A headless runtime with a hand-driven wall clock and the shipped content, for save-data tests.</summary>
public abstract class SaveDataTest : IDisposable
{
    /// <param name="reachability">The network the device reports; the machine's own when not given.</param>
    protected SaveDataTest(NetworkReachability? reachability = null)
    {
        DataDir = Directory.CreateTempSubdirectory("brawler-save-").FullName;
        Clock = new ManualWallClock(new DateTime(2026, 12, 23, 9, 30, 0, DateTimeKind.Local));
        Rt = Runtime.Create(new RuntimeOptions { DataPath = DataDir, Seed = 5, InMemoryPrefs = true, Clock = Clock, Reachability = reachability });
        Content = ContentLoader.Load(GameContent.DefaultFolder);
        GameContent.Current = Content;
    }

    protected Runtime Rt { get; }

    protected ManualWallClock Clock { get; }

    protected string DataDir { get; }

    protected GameContent Content { get; }

    protected string SavePath => Path.Combine(DataDir, SaveFile.FileName);

    protected string Today => Clock.Now.Date.ToString(System.Globalization.CultureInfo.CurrentCulture);

    /// <summary>Creates a data owner, which runs the launch sequence at once.</summary>
    protected DataController Launch() => new GameObject("Data").AddComponent<DataController>();

    /// <summary>Pretends an earlier launch happened today, so a launch neither resets nor starts a new day.</summary>
    protected void MarkLaunchedToday()
    {
        Prefs.SetInt(PrefsKeys.IsFirstTimeOpenApp, 1);
        Prefs.SetString(PrefsKeys.NewDay, Today);
    }

    /// <summary>Backdates the save file so a later write is visible.</summary>
    protected void Backdate() => File.SetLastWriteTimeUtc(SavePath, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));

    protected bool WrittenSinceBackdate => File.GetLastWriteTimeUtc(SavePath).Year > 2000;

    public void Dispose()
    {
        Rt.Dispose();
        Directory.Delete(DataDir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
