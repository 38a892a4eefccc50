namespace Brawler.Engine;

public sealed record RuntimeOptions
{
    /// <summary>Data folder; null means the user's local application data folder + "/Brawler".</summary>
    public string? DataPath { get; init; }

    /// <summary>Seed of every random draw; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>The virtual clock's frame time.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The application's version; the game hands its own to the runtime, empty when nobody did.</summary>
    public string Version { get; init; } = "";

    /// <summary>The application's package identifier; the game hands its own to the runtime, empty when nobody did.</summary>
    public string Identifier { get; init; } = "";
    public string SystemLanguage { get; init; } = DeviceFacts.SystemLanguage(System.Globalization.CultureInfo.CurrentUICulture);
    public string Platform { get; init; } = "Desktop";
    public TimeSpan? UtcOffset { get; init; }
    public NetworkReachability? Reachability { get; init; }
    public IWallClock Clock { get; init; } = SystemWallClock.Instance;

    /// <summary>Keeps the settings store in memory only (tests that need no files).</summary>
    public bool InMemoryPrefs { get; init; }

    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create), "Brawler");
}
