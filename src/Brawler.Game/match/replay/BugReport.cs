using System.IO.Compression;

namespace Brawler.Game.Match;

/// <summary>
/// A bug report: one file holding a match's replay and the log of the run that played it, for a player to
/// attach to a report. <c>--replay</c> plays the replay inside it.
/// </summary>
public static class BugReport
{
    public const string Extension = ".bugreport.zip";
    public const string FolderName = "reports";
    public const string ReplayEntry = "match" + ReplayFile.Extension;
    public const string LogEntry = "game.log";

    /// <summary>Reports kept in the folder: a fault that comes back every match must not fill the disk.</summary>
    public const int KeepLast = 20;

    /// <summary>Writes the report into <paramref name="folder"/> and gives its path.</summary>
    public static string Write(string folder, string replayPath, string? logPath, string name)
    {
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, name + Extension);
        var temporary = path + ".part";
        using (var zip = ZipFile.Open(temporary, ZipArchiveMode.Create))
        {
            AddShared(zip, replayPath, ReplayEntry);
            if (logPath is not null && File.Exists(logPath)) AddShared(zip, logPath, LogEntry);
        }
        File.Move(temporary, path, overwrite: true);
        Prune(folder);
        return path;
    }

    private static void Prune(string folder)
    {
        var old = new DirectoryInfo(folder).GetFiles("*" + Extension)
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).Skip(KeepLast);
        foreach (var file in old)
        {
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Tried again with the next report.
            }
        }
    }

    /// <summary>The replay inside a report, or null when the file is no report.</summary>
    public static Stream? OpenReplay(string path)
    {
        using (var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            Span<byte> head = stackalloc byte[4];
            if (probe.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4 || head[0] != (byte)'P' || head[1] != (byte)'K') return null;
        }
        using var zip = ZipFile.OpenRead(path);
        var entry = zip.GetEntry(ReplayEntry) ?? throw new InvalidDataException("it holds no replay");
        var copy = new MemoryStream();
        using (var inner = entry.Open()) inner.CopyTo(copy);
        copy.Position = 0;
        return copy;
    }

    // The replay and the log are still open for writing by the running game, so they are read shared.
    private static void AddShared(ZipArchive zip, string file, string entryName)
    {
        using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var target = zip.CreateEntry(entryName, CompressionLevel.Optimal).Open();
        source.CopyTo(target);
    }
}
