using Brawler.Engine;

namespace Brawler.Game.Platform;

/// <summary>
/// A desktop has no advertising identifier; this one is a random identifier made once per data folder
/// and kept in <see cref="FileName"/>, answered on the next frame as a phone's would be.
/// </summary>
public sealed class DesktopAdvertisingIdentifier : IAdvertisingIdentifier
{
    public const string FileName = "advertising-id";

    private readonly string _path;
    private readonly MainThreadDispatcher _dispatcher;
    private string? _known;   // read or made once; the start asks twice in its first frame

    public DesktopAdvertisingIdentifier(string dataPath, MainThreadDispatcher dispatcher)
    {
        _path = Path.Combine(dataPath, FileName);
        _dispatcher = dispatcher;
    }

    public bool Request(Action<string> onIdentifier)
    {
        ArgumentNullException.ThrowIfNull(onIdentifier);
        string? id = _known ??= ReadOrCreate();
        if (id is null) return false;
        _dispatcher.Post(() => onIdentifier(id));
        return true;
    }

    private string? ReadOrCreate()
    {
        // Leftovers of a run killed while it made the identifier.
        AtomicFile.RemoveStaleTemporaries(_path);
        try
        {
            if (File.Exists(_path))
            {
                string stored = File.ReadAllText(_path).Trim();
                if (Guid.TryParse(stored, out var parsed)) return parsed.ToString();
            }
            string id = Guid.NewGuid().ToString();
            AtomicFile.WriteAllBytes(_path, System.Text.Encoding.UTF8.GetBytes(id));
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Advertising identifier unavailable: " + e.Message);
            return null;
        }
    }
}
