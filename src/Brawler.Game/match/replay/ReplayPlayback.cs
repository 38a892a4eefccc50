using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Platform;

namespace Brawler.Game.Match;

/// <summary>
/// Plays a replay in a fresh runtime whose data folder is a scratch folder holding the recorded save and
/// settings, with the log server out of reach: a played-back match never touches the player's save, coins,
/// missions or telemetry.
/// </summary>
public static class ReplayPlayback
{
    /// <summary>Why this build cannot play the replay, in one line, or null when it can.</summary>
    public static string? Refusal(ReplayHeader header, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(header);
        if (header.Build != GameIdentity.Build)
            return "This replay was recorded by build " + Short(header.Build) + "; this is build " + Short(GameIdentity.Build) + ".";
        if (LevelFingerprint.Of(content, header.Level) != header.LevelData)
            return "Level " + header.Level + "'s data has changed since this replay was recorded.";
        if (!Enum.TryParse<AdNetworkMode>(header.AdMode, out _)) return "The replay names an unknown ad network mode, " + header.AdMode + ".";
        return null;
    }

    /// <summary>A build as a person reads it: the version and the first seven characters of its source revision.</summary>
    public static string Short(string build)
    {
        var plus = build.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 || build.Length <= plus + 8 ? build : build[..(plus + 8)];
    }

    /// <summary>Puts the recorded save and settings into <paramref name="folder"/>, the data folder the playback will run in.</summary>
    public static void PrepareFolder(ReplayHeader header, string folder)
    {
        ArgumentNullException.ThrowIfNull(header);
        Directory.CreateDirectory(folder);
        if (header.Save is { } save)
        {
            byte[] bytes;
            try
            {
                bytes = Convert.FromBase64String(save);
            }
            catch (FormatException)
            {
                throw new ReplayException("The replay's save record is damaged.");
            }
            File.WriteAllBytes(Path.Combine(folder, SaveFile.FileName), bytes);
        }
        var prefs = new KeyValueStore(Path.Combine(folder, KeyValueStore.FileName));
        ReplayPrefs.Write(header.Prefs, prefs);
        prefs.Save();
    }

    /// <summary>Starts the game in the current runtime (made on the prepared folder and the header's seed) and the replay in it.</summary>
    public static ReplayPlayer Start(GameSettings settings, ReplayReader reader)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(reader);
        var header = reader.Header;
        GameState.Current.ConnectionFactory = static (_, _) => new OfflineSocket();
        var ads = settings.Ads;
        var replayAds = new AdSettings
        {
            ApplicationKey = ads.ApplicationKey,
            AttributionKey = ads.AttributionKey,
            PackageName = ads.PackageName,
            Mode = Enum.Parse<AdNetworkMode>(header.AdMode),
        };
        GameStartup.Start(settings with { Ads = replayAds }, new GameLaunch { Level = header.Level, Replay = true });
        var player = ReplayPlayer.Start(reader);
        RunFigures.Register("replay", () => ReplayVerdict.Of(player).Key);
        return player;
    }
}
