using System.Text;
using System.Text.Json;

namespace Brawler.Game.Match;

/// <summary>
/// The replay file: a line of magic, the header's length and the header as JSON, then a deflated stream of
/// records: the input the first frame followed, one record per frame (its time and input, as the change
/// from the frame before), the outcome when the match is decided, and an end mark. The stream is flushed
/// every second, so a crash or a kill loses at most the last second of the match.
/// </summary>
public static class ReplayFile
{
    public const int FormatVersion = 1;
    public const string Extension = ".replay";

    /// <summary>The folder of the data folder the replays are kept in.</summary>
    public const string FolderName = "replays";

    internal const byte OutcomeMark = 1;
    internal const byte EndMark = 2;

    internal static readonly byte[] Magic = Encoding.ASCII.GetBytes("BRAWLER REPLAY\n");

    /// <summary>The longest header read: a save record and the settings are a few kilobytes.</summary>
    internal const int MaxHeaderBytes = 1 << 20;

    internal static readonly JsonSerializerOptions Json = new() { WriteIndented = false };
}
