/*
 * Turns each report into a CSMessage and sends it at once. Every method checks its switch first
 * and, when that is off, logs a warning and drops the report. Because the message is built inside
 * the call, its clientTime is the moment of reporting.
 */
using Brawler.Engine;
using Brawler.Game.Data;

namespace VelNet;

/// <summary>
/// How game code reports telemetry. Each kind obeys its server switch in <see cref="LogConfig"/>;
/// ad and resource reports are important (kept while offline), the others are not.
/// </summary>
public static class LogManager
{
    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, PassLevelStatus status, string where)
    {
        if (!LogConfig.LogLevel)
        {
            Log.Warning("Server Config Turn Off Log Level");
            return;
        }
        // ToString gives the enum member's name, which is then lower-cased, so renaming a member
        // changes what the server receives.
        new CSLevelLog(level, Lower(difficulty.ToString()), duration, Lower(status.ToString()), where).Send(false);
    }

    public static void LogInApp(string productId, string transactionId, string purchaseToken, string currencyCode, string price, string where, int level)
    {
        if (!LogConfig.LogInApp)
        {
            Log.Warning("Server Config Turn Off Log In-App");
            return;
        }
        new CSInAppLog(productId, transactionId, purchaseToken, currencyCode, price, where, level).Send(false);
    }

    public static void LogResource(string flowType, string itemType, string itemId, string currency, int amount, int level)
    {
        if (!LogConfig.LogResource)
        {
            Log.Warning("Server Config Turn Off Log Resource");
            return;
        }
        // These checks come after the switch, so a null argument throws only while resource
        // logging is on. They name the bad argument before Lower would fail on it.
        ArgumentNullException.ThrowIfNull(flowType);
        ArgumentNullException.ThrowIfNull(itemType);
        ArgumentNullException.ThrowIfNull(itemId);
        // The currency is neither checked nor lower-cased; it goes out as given.
        new CSResourceLog(Lower(flowType), Lower(itemType), Lower(itemId), currency, amount, level).Send(true);
    }

    public static void LogAds(string sessionId, AdsType type, string adId, string adSource, string adName, string adWhere, int level)
    {
        if (!LogConfig.LogAds)
        {
            Log.Warning("Server Config Turn Off Log Ads");
            return;
        }
        // The type keeps its casing, unlike the level and resource texts: AdsType.RewardedVideo is
        // sent as "RewardedVideo".
        new CSAdLog(sessionId, type.ToString(), adId, adSource, adName, adWhere, level).Send(true);
    }

    public static void UpdateLogAds(string sessionId, AdsStatus status)
    {
        // Shares the switch with LogAds, so turning ads off stops both.
        if (!LogConfig.LogAds)
        {
            Log.Warning("Server Config Turn Off Log Ads");
            return;
        }
        // The status keeps its casing too, for example "Success".
        new CSUpdateAdLog(sessionId, status.ToString()).Send(true);
    }

    public static void LogTimeLoadGame(long timeLoadGame, int level)
    {
        if (!LogConfig.LogTimeLoadGame)
        {
            Log.Warning("Server Config Turn Off Log Time Load Game");
            return;
        }
        new CSLoadGameLog(timeLoadGame, level).Send(false);
    }

    public static void LogSessionMode(string mode, long startTime, long endTime, int duration, int maxPassedLevel)
    {
        if (!LogConfig.LogSessionMode)
        {
            Log.Warning("Server Config Turn Off Log Session Mode");
            return;
        }
        new CSSessionModeLog(mode, startTime, endTime, duration, maxPassedLevel).Send(false);
    }

    // The server matches these in lower case whatever the device's culture (no Turkish dotless i).
    private static string Lower(string text) => text.ToLowerInvariant();
}
