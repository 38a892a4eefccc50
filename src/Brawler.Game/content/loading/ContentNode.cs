/*
 * Steps through a parsed JSON document, carrying the file name and field path so that a failing
 * check can say where it stands. A caller goes down with the string indexer or Items, then calls a
 * kind check, which returns nothing on success and throws ContentLoadException otherwise. Each
 * step yields a new node, so the parent stays usable for its other fields.
 */
using System.Text.Json;

namespace Brawler.Game.Content;

/// <summary>
/// A position in a content file's document, walked when its typed read failed: the kind checks of a field
/// (present, a whole number, a number, a text, a list, an object), each naming the file and the field path.
/// </summary>
internal readonly struct ContentNode(string file, JsonElement element, string path)
{
    public JsonElement Element => element;

    public ContentLoadException Fail(string problem) => new(file, path, problem);

    public ContentNode this[string name]
    {
        get
        {
            // TryGetProperty throws InvalidOperationException on anything but an object, so the
            // kind is tested first and the fault names the parent's path.
            Object();
            var childPath = path.Length == 0 ? name : path + "." + name;
            return element.TryGetProperty(name, out var child)
                ? new ContentNode(file, child, childPath)
                : throw new ContentLoadException(file, childPath, "is missing");
        }
    }

    /// <summary>
    /// Answers false for a non-object instead of throwing, unlike the indexer.
    /// </summary>
    public bool Has(string name) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);

    public void Object()
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"must be an object (found {Describe(element)})");
        }
    }

    public void WholeNumber()
    {
        // The kind goes first because TryGetInt32 throws on a non-number; 1.5, 1.0 and 3000000000
        // are numbers but still refused.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out _))
        {
            throw Fail($"must be a whole number (found {Describe(element)})");
        }
    }

    public void Number()
    {
        // A literal such as 1e999 can parse to infinity, hence the finite test.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var raw) || !double.IsFinite(raw))
        {
            throw Fail($"must be a number (found {Describe(element)})");
        }
    }

    public void TrueOrFalse()
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw Fail($"must be true or false (found {Describe(element)})");
        }
    }

    public void Text()
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fail($"must be a text (found {Describe(element)})");
        }
    }

    /// <summary>
    /// Being an iterator, this runs nothing until enumerated: a caller that never loops over the
    /// result never gets the list check.
    /// </summary>
    public IEnumerable<ContentNode> Items()
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Fail($"must be a list (found {Describe(element)})");
        }

        var i = 0;
        foreach (var child in element.EnumerateArray())
        {
            yield return new ContentNode(file, child, $"{path}[{i++}]");
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => value.GetRawText(),
    };
}
