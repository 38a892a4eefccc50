using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brawler.Game.Content;

namespace Brawler.Game.Match;

/// <summary>
/// A digest of everything a level's match reads from the designers' data: every data file but the level
/// table, and the level's own entry in it. A replay of a level whose data has changed since is refused, as
/// it would play another course.
/// </summary>
public static class LevelFingerprint
{
    // Worked out once per content and level: the files do not change under a running game.
    private static readonly ConditionalWeakTable<GameContent, ConcurrentDictionary<int, string>> s_known = new();

    public static string Of(GameContent content, int level)
    {
        ArgumentNullException.ThrowIfNull(content);
        return s_known.GetOrCreateValue(content).GetOrAdd(level, l => Compute(content, l));
    }

    private static string Compute(GameContent content, int level)
    {
        if (content.Folder is not { } folder || !Directory.Exists(folder)) return "";
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            hash.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
            var bytes = File.ReadAllBytes(file);
            hash.AppendData(name == ContentLoader.LevelsFile ? LevelEntry(bytes, level) : bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The level's entry as written; the whole table when no entry has its number.</summary>
    private static byte[] LevelEntry(byte[] table, int level)
    {
        using var doc = JsonDocument.Parse(table, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.TryGetProperty("levels", out var levels) && levels.ValueKind == JsonValueKind.Array)
        {
            foreach (var entry in levels.EnumerateArray())
            {
                if (entry.TryGetProperty("levelID", out var id) && id.TryGetInt32(out var n) && n == level)
                    return Encoding.UTF8.GetBytes(entry.GetRawText());
            }
        }
        return table;
    }
}
