using Brawler.Engine;

namespace Brawler.Desktop;

/// <summary>
/// The folder of the save file, the settings store, the telemetry queue and the log: made when missing and
/// proved writable before the game starts, so a bad "--data-dir" is one clear line instead of a crash later.
/// </summary>
public static class DataFolder
{
    /// <summary>The full path of a usable data folder (the default one when <paramref name="requested"/> is null).</summary>
    /// <exception cref="DataFolderException">The folder cannot be made or written.</exception>
    public static string Prepare(string? requested)
    {
        if (requested is not null && string.IsNullOrWhiteSpace(requested))
            throw new DataFolderException("--data-dir must name a folder; it is empty");
        string shown = requested ?? "(the default data folder)";
        try
        {
            string path = Path.GetFullPath(requested ?? RuntimeOptions.DefaultDataPath());
            shown = path;
            if (File.Exists(path)) throw new DataFolderException($"The data folder {path} cannot be used: it is a file, not a folder");
            Directory.CreateDirectory(path);
            ProveWritable(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder {shown} cannot be used: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    private static void ProveWritable(string path)
    {
        string probe = Path.Combine(path, ".write-test." + Environment.ProcessId);
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }
}

/// <summary>The data folder named on the command line (or the default one) cannot be used.</summary>
public sealed class DataFolderException(string message) : Exception(message);
