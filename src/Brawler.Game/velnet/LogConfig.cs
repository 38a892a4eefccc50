namespace VelNet;

/// <summary>Which log kinds to send: all on at start, replaced by each "sc_client_config", never stored.</summary>
public static class LogConfig
{
    public static bool LogAds = true;
    public static bool LogLevel = true;
    public static bool LogInApp = true;
    public static bool LogResource = true;
    public static bool LogTimeLoadGame = true;
    public static bool LogSessionMode = true;

    /// <summary>Kept for the protocol; nothing reads it.</summary>
    public static bool UpdateAccount = true;

    /// <summary>Back to the start-up state (every kind on).</summary>
    internal static void Reset()
    {
        LogAds = LogLevel = LogInApp = LogResource = LogTimeLoadGame = LogSessionMode = UpdateAccount = true;
    }
}
