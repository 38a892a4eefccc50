namespace Brawler.Engine;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Like <see cref="WriteAllBytes"/>, and the content being replaced is kept as <paramref name="backupPath"/>
    /// (the last good copy). The swap is a rename, so the file itself is never missing or torn.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, string backupPath)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(path))
        {
            File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, path, overwrite: true);
        }
    }

    /// <summary>Moves a damaged file out of the way under a name that tells what it was, keeping its bytes.</summary>
    public static string KeepAside(string path, string reason)
    {
        var aside = path + "." + reason + "-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside, overwrite: false);
        return aside;
    }
}
