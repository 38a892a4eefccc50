namespace Brawler.Engine;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) => new AtomicTarget(path).Write(content);

    /// <summary>
    /// Like <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>, and the content being replaced is kept as
    /// <paramref name="backupPath"/> (the last good copy). The swap is a rename, so the file itself is never missing or torn.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, string backupPath) =>
        new AtomicTarget(path, backupPath).Write(content);

    /// <summary>The temporary file a write of this process fills beside <paramref name="fullPath"/> before the rename.</summary>
    internal static string TemporaryFor(string fullPath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(fullPath)!, "." + System.IO.Path.GetFileName(fullPath) + "." + Environment.ProcessId + ".tmp");

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> by processes no longer running left
    /// behind (a kill between writing and renaming). Those of running processes may be in use and stay.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(dir)) return;
            var prefix = "." + Path.GetFileName(path) + ".";
            foreach (var temp in Directory.EnumerateFiles(dir, prefix + "*.tmp"))
            {
                var pid = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
                if (!int.TryParse(pid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                    || IsRunning(id)) continue;
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Leftovers are untidy, not harmful; the next start tries again.
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId) return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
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
