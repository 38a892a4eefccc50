using Brawler.Game.Frame;

namespace VelNet;

/// <summary>Which log kinds to send: all on at start, replaced by each "sc_client_config", never stored.</summary>
public static class LogConfig
{
    private static LogKinds K => GameState.Current.LogKinds;

    public static bool LogAds { get => K.Ads; set => K.Ads = value; }
    public static bool LogLevel { get => K.Level; set => K.Level = value; }
    public static bool LogInApp { get => K.InApp; set => K.InApp = value; }
    public static bool LogResource { get => K.Resource; set => K.Resource = value; }
    public static bool LogTimeLoadGame { get => K.TimeLoadGame; set => K.TimeLoadGame = value; }
    public static bool LogSessionMode { get => K.SessionMode; set => K.SessionMode = value; }

    /// <summary>Kept for the protocol; nothing reads it.</summary>
    public static bool UpdateAccount { get => K.UpdateAccount; set => K.UpdateAccount = value; }
}
