using System.Globalization;
using System.Text.RegularExpressions;

namespace Brawler.Game.Match;

/// <summary>
/// The data folder's replays. A file is named for its start, level and outcome
/// ("20270104-153012-250-L012-won-34.5s.replay"), so the list and the pruning read names, not files. Kept are the
/// last <see cref="KeepLast"/> matches and, of each level, the win in the fewest seconds.
/// </summary>
public static partial class ReplayLibrary
{
    public const int KeepLast = 20;

    /// <summary>What a recording cut off by a crash (or still being written) is called in the list.</summary>
    public const string Unfinished = "unfinished";

    /// <summary>The outcome of a match its player left before it was decided.</summary>
    public const string Left = "left";

    private const string Stamp = "yyyyMMdd-HHmmss-fff";

    public static string Folder(string dataPath) => Path.Combine(dataPath, ReplayFile.FolderName);

    /// <summary>A fresh file for a match of <paramref name="level"/> begun at <paramref name="now"/>.</summary>
    public static string NewPath(string folder, DateTime now, int level)
    {
        var stem = now.ToString(Stamp, CultureInfo.InvariantCulture) + "-L" + level.ToString("000", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ReplayFile.Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension);
        return path;
    }

    /// <summary>Names a finished recording for its outcome, prunes the folder and gives the file's new path.</summary>
    public static string Keep(string path, (string Outcome, float Seconds) result)
    {
        var seconds = Math.Max(0f, result.Seconds).ToString("0.0", CultureInfo.InvariantCulture);
        var named = path[..^ReplayFile.Extension.Length] + "-" + result.Outcome + "-" + seconds + "s" + ReplayFile.Extension;
        File.Move(path, named);
        Prune(Path.GetDirectoryName(path)!);
        return named;
    }

    /// <summary>The kept replays, newest first.</summary>
    public static IReadOnlyList<ReplayEntry> List(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        var entries = new List<ReplayEntry>();
        foreach (var file in Directory.GetFiles(folder, "*" + ReplayFile.Extension))
        {
            if (Parse(file) is { } entry) entries.Add(entry);
        }
        return [.. entries.OrderByDescending(e => e.RecordedAt).ThenByDescending(e => e.Path, StringComparer.Ordinal)];
    }

    public static void Prune(string folder)
    {
        var all = List(folder);
        var keep = new HashSet<string>(all.Take(KeepLast).Select(e => e.Path), StringComparer.Ordinal);
        foreach (var best in all.Where(e => e.Won).GroupBy(e => e.Level).Select(g => g.MinBy(e => e.Seconds)!))
            keep.Add(best.Path);
        foreach (var entry in all)
        {
            if (keep.Contains(entry.Path)) continue;
            try
            {
                File.Delete(entry.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Tried again at the next match's end.
            }
        }
    }

    internal static ReplayEntry? Parse(string path)
    {
        var match = NamePattern().Match(Path.GetFileName(path));
        if (!match.Success) return null;
        var at = DateTime.ParseExact(match.Groups["at"].Value, Stamp, CultureInfo.InvariantCulture);
        var level = int.Parse(match.Groups["level"].Value, CultureInfo.InvariantCulture);
        var outcome = match.Groups["outcome"].Success ? match.Groups["outcome"].Value : Unfinished;
        var seconds = match.Groups["seconds"].Success ? float.Parse(match.Groups["seconds"].Value, CultureInfo.InvariantCulture) : 0f;
        return new ReplayEntry(path, at, level, outcome, seconds);
    }

    [GeneratedRegex(@"^(?<at>\d{8}-\d{6}-\d{3})-L(?<level>\d{1,9})(-\d+)?(-(?<outcome>won|died|timeout|left)-(?<seconds>\d+(\.\d+)?)s)?\.replay$")]
    private static partial Regex NamePattern();
}
