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
    private readonly DiskFlusher? _flusher;

    /// <param name="backupPath">When set, the content being replaced is kept there (the last good copy).</param>
    /// <param name="flushInBackground">
    /// The file is put in place unflushed and pushed to disk on a worker afterwards, for a file written
    /// on the main thread many times a run; otherwise each write is on disk before it is put in place.
    /// </param>
    public AtomicTarget(string path, string? backupPath = null, bool flushInBackground = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = backupPath is null ? null : System.IO.Path.GetFullPath(backupPath);
        _directory = System.IO.Path.GetDirectoryName(Path)!;
        _temp = AtomicFile.TemporaryFor(Path);
        if (flushInBackground) _flusher = new DiskFlusher(Path);
    }

    public string Path { get; }

    public string? BackupPath { get; }

    /// <summary>
    /// Writes the content beside the file (flushed to disk, unless that is left to the background), then
    /// renames it over the file, keeping the old content as the backup when there is one. A crash at any
    /// moment leaves the old content or the new.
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
        _flusher?.Request();
    }

    /// <summary>Waits until the last write has reached the disk; at once when writes flush themselves.</summary>
    public void WaitUntilOnDisk() => _flusher?.Wait();

    /// <summary>A failed write (a full disk) leaves no temporary file.</summary>
    private void WriteTemporary(ReadOnlySpan<byte> content)
    {
        if (!Directory.Exists(_directory)) Directory.CreateDirectory(_directory);
        try
        {
            using var handle = File.OpenHandle(_temp, FileMode.Create, FileAccess.Write, FileShare.None);
            RandomAccess.Write(handle, content, 0);
            if (_flusher is null) RandomAccess.FlushToDisk(handle);
        }
        catch
        {
            AtomicFile.TryDelete(_temp);
            throw;
        }
    }
}
