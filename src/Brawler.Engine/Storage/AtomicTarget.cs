namespace Brawler.Engine;

/// <summary>
/// One file replaced atomically again and again (a save written on every change): its full path, its temporary
/// file and its backup are worked out once, and a write goes straight from the caller's bytes to the file
/// through a handle, so a replace leaves no garbage but the handle. Paths are resolved when the target is made.
/// </summary>
public sealed class AtomicTarget
{
    private readonly string _directory;
    private readonly string _temp;

    /// <param name="backupPath">When set, the content being replaced is kept there (the last good copy).</param>
    public AtomicTarget(string path, string? backupPath = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = backupPath is null ? null : System.IO.Path.GetFullPath(backupPath);
        _directory = System.IO.Path.GetDirectoryName(Path)!;
        _temp = AtomicFile.TemporaryFor(Path);
    }

    public string Path { get; }

    public string? BackupPath { get; }

    /// <summary>
    /// Writes and flushes the content to disk beside the file, then renames it over the file (keeping the old
    /// content as the backup, when there is one). A crash at any moment leaves the old content or the new.
    /// </summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        WriteTemporary(content);
        try
        {
            if (BackupPath is not null && File.Exists(Path))
            {
                File.Replace(_temp, Path, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(_temp, Path, overwrite: true);
            }
        }
        catch
        {
            AtomicFile.TryDelete(_temp);
            throw;
        }
    }

    /// <summary>A failed write (a full disk) leaves no temporary file.</summary>
    private void WriteTemporary(ReadOnlySpan<byte> content)
    {
        if (!Directory.Exists(_directory)) Directory.CreateDirectory(_directory);
        try
        {
            using var handle = File.OpenHandle(_temp, FileMode.Create, FileAccess.Write, FileShare.None);
            RandomAccess.Write(handle, content, 0);
            RandomAccess.FlushToDisk(handle);
        }
        catch
        {
            AtomicFile.TryDelete(_temp);
            throw;
        }
    }
}
