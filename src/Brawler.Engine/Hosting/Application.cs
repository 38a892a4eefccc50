namespace Brawler.Engine;

/// <summary>Static access to the application facts and the quit of the current runtime.</summary>
public static class Application
{
    private static RuntimeOptions O => Runtime.Current.Options;

    /// <summary>The folder for the save file, the settings store, queues and logs.</summary>
    public static string PersistentDataPath => Runtime.Current.DataPath;

    public static string Version => O.Version;

    public static string Identifier => O.Identifier;

    public static string SystemLanguage => O.SystemLanguage;

    public static TimeSpan UtcOffset => O.UtcOffset ?? TimeZoneInfo.Local.GetUtcOffset(WallClock.Now);

    public static NetworkReachability InternetReachability => O.Reachability ?? DeviceFacts.Reachability();

    public static string Platform => O.Platform;

    public static bool IsQuitting => Runtime.Current.HasQuit;

    /// <summary>Asks the application to end; the quit callbacks run at the end of the current frame.</summary>
    public static void Quit() => Runtime.Current.Quit();

    public static event Action Quitting
    {
        add => Runtime.Current.Quitting += value;
        remove => Runtime.Current.Quitting -= value;
    }
}
