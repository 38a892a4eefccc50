using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brawler.Engine;

/// <summary>
/// The settings store: integers, floats and texts by key, kept in one JSON file of the data folder.
/// Changes are written at the end of the frame that made them (and on quit) by an atomic replace.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "settings.json";

    /// <summary>
    /// Values are boxed int, float or string only; the getters test for exactly these and Serialize
    /// throws on anything else.
    /// </summary>
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Null for a store in memory only, where Save does nothing and the dirty mark stays set.
    /// </summary>
    private readonly string? _path;
    private bool _dirty;

    /// <summary>A store that lives in memory only.</summary>
    public KeyValueStore() { }

    public KeyValueStore(string path)
    {
        _path = path;
        Load();
    }

    public string? FilePath => _path;

    public bool IsDirty => _dirty;

    /// <summary>Every key with its value (an int, a float or a text), in no particular order.</summary>
    public IReadOnlyDictionary<string, object> Entries => _values;

    /// <summary>
    /// No conversion between types: after SetFloat("x", 1f), GetInt("x") returns the default,
    /// although HasKey("x") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>
    /// Null becomes the empty text, so a stored value is never null.
    /// </summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        // Marks the store even if it was already empty, unlike DeleteKey, which does so only when
        // something was removed.
        _dirty = true;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Equals on boxed values compares the type too, so replacing int 1 with float 1 counts as
        // a change, while setting the same value again causes no write.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save()
    {
        if (!_dirty || _path is null) return;
        try
        {
            AtomicFile.WriteAllBytes(_path, Serialize());
            // Reached only if the write succeeded; after a failure the store stays dirty and the
            // next Save tries again.
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Settings could not be saved to " + _path + ": " + e.Message);
        }
    }

    private byte[] Serialize()
    {
        var root = new JsonObject();
        // Sorted so that the same settings give the same bytes, whatever order they were set in.
        foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            // The wrapper object records the type, which a bare number would lose: float 1 is
            // written as 1, just like int 1.
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                string s => new JsonObject { ["text"] = s },
                _ => throw new InvalidOperationException(),
            };
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// Reads the file. One that cannot be read for any reason (damaged, not ours, not readable by this user, a
    /// folder in its place) is moved aside and the game starts on defaults; it never stops the start.
    /// </summary>
    private void Load()
    {
        if (_path is null) return;
        AtomicFile.RemoveStaleTemporaries(_path);
        bool isFolder = Directory.Exists(_path);
        // No file means a first start: defaults apply, with nothing logged or moved.
        if (!isFolder && !File.Exists(_path)) return;
        try
        {
            // Thrown to take the same path as a damaged file, so the folder is moved aside too.
            if (isFolder) throw new IOException("a folder stands in its place");
            Parse(File.ReadAllBytes(_path));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Parse stores entries as it goes, so those read before the bad one are dropped; a
            // file counts whole or not at all.
            _values.Clear();
            string aside;
            try
            {
                // Moving it keeps its bytes from being overwritten by the next Save.
                aside = AtomicFile.KeepAside(_path, "unreadable");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                aside = "(could not be moved: " + moveError.Message + ")";
            }
            Log.Warning("Settings file " + _path + " is unreadable (" + e.Message + "); kept as " + aside
                        + "; starting with default settings");
        }
    }

    private void Parse(byte[] bytes)
    {
        // A repeated key is an error rather than the last one winning. A top level of null or an
        // array fails the cast and throws as well.
        var root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject
                   ?? throw new FormatException("the top level is not an object");
        foreach (var (key, node) in root)
        {
            if (node is not JsonObject entry || entry.Count != 1)
                throw new FormatException("entry '" + key + "' is not a typed value");
            var (kind, value) = entry.First();
            if (value is not JsonValue scalar) throw new FormatException("entry '" + key + "' has no value");
            // The arms share no common type because of the string, so each is boxed as its own.
            // With only the int and float arms, integers would widen to float and GetInt would
            // miss them.
            _values[key] = kind switch
            {
                "int" => scalar.GetValue<int>(),
                "float" => scalar.GetValue<float>(),
                "text" => scalar.GetValue<string>(),
                _ => throw new FormatException("entry '" + key + "' has unknown type '" + kind + "'"),
            };
        }
    }

    /// <summary>
    /// Lists entries in dictionary order, not sorted as in the file; the invariant culture keeps
    /// 0.5 from becoming "0,5".
    /// </summary>
    public override string ToString() => string.Join(", ", _values.Select(kv =>
        kv.Key + "=" + Convert.ToString(kv.Value, CultureInfo.InvariantCulture)));
}
