namespace Brawler.Engine;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var temp = WriteTemporary(path, content);
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Like <see cref="WriteAllBytes"/>, and the content being replaced is kept as <paramref name="backupPath"/>
    /// (the last good copy). The swap is a rename, so the file itself is never missing or torn.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, string backupPath)
    {
        var temp = WriteTemporary(path, content);
        try
        {
            if (File.Exists(path))
            {
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes the content beside <paramref name="path"/>; a failed write (a full disk) leaves no temporary file.</summary>
    private static string WriteTemporary(string path, ReadOnlySpan<byte> content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    private static void TryDelete(string path)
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
