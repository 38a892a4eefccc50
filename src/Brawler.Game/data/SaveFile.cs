using Brawler.Engine;
using Brawler.Engine.Serialization;

namespace Brawler.Game.Data;

/// <summary>
/// The save file on disk: written through a temporary file and a rename (never torn), with the replaced
/// content kept as the last good copy; a file that cannot be decoded is moved aside, never deleted. A
/// save is in place when it returns and reaches the disk from a worker right after.
/// </summary>
public sealed class SaveFile(string path)
{
    public const string FileName = "qm.gd";
    public const string BackupSuffix = ".bak";

    // Paths and the encoding buffer made once: the record is saved on every coin and item.
    private AtomicTarget? _target;
    private NrbfFlatWriter? _writer;
    private NrbfFlatWriter? _owingWriter;

    /// <summary>The save file of the current runtime: the data folder followed by "/qm.gd".</summary>
    public static SaveFile Current => new(Application.PersistentDataPath + "/" + FileName);

    public string Path { get; } = path;

    public string BackupPath { get; } = path + BackupSuffix;

    /// <summary>True when anything stands at the path, a folder included (which is then damage, not absence).</summary>
    public bool Exists => File.Exists(Path) || Directory.Exists(Path);

    public bool HasBackup => File.Exists(BackupPath);

    public void Write(PlayerData data)
    {
        var writer = PlayerDataCodec.Owes(data)
            ? _owingWriter ??= PlayerDataCodec.CreateWriter(owing: true)
            : _writer ??= PlayerDataCodec.CreateWriter();
        var bytes = PlayerDataCodec.Encode(data, writer);
        // On disk a moment later, from a worker: the main thread saves on every coin, and the flush is most of a save's time.
        (_target ??= new AtomicTarget(Path, BackupPath, flushInBackground: true)).Write(bytes);
    }

    /// <summary>Waits until the last save has reached the disk.</summary>
    public void WaitUntilOnDisk() => _target?.WaitUntilOnDisk();

    /// <summary>Decodes the file; <see cref="InvalidDataException"/> when it is damaged, IO errors as they come.</summary>
    public PlayerData Read() => PlayerDataCodec.Decode(File.ReadAllBytes(Path));

    public PlayerData ReadBackup() => PlayerDataCodec.Decode(File.ReadAllBytes(BackupPath));

    /// <summary>Deletes temporary files that interrupted saves of processes no longer running left behind.</summary>
    public void RemoveStaleTemporaries() => AtomicFile.RemoveStaleTemporaries(Path);

    /// <summary>Moves the damaged file out of the way and returns where it went.</summary>
    public string KeepAside() => AtomicFile.KeepAside(Path, "unreadable");
}
