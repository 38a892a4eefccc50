/*
 * Pairs one JSON element with its file name and its path from the root, so that a typed read
 * either returns a checked value or throws an exception saying where it failed. Parsers start at a
 * root with an empty path, go down through the indexer and Items, which extend the path, and end
 * in a reader such as Int. Color, Enum and Vector3 build on String, Items and Float and so inherit
 * their checks.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Brawler.Game.Content;

/// <summary>A position in a content file being checked: every read names the file and the field path when it fails.</summary>
internal readonly struct ContentNode(string file, JsonElement element, string path)
{
    public string File => file;

    public string Path => path;

    public JsonElement Element => element;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside conditional
    /// expressions.
    /// </summary>
    public ContentLoadException Fail(string problem) => new(file, path, problem);

    public ContentNode this[string name]
    {
        get
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw Fail($"must be an object (found {Describe(element)})");
            }

            // The root's path is empty, so its children get no leading dot: "levels", later
            // "levels[0].mapID".
            var childPath = path.Length == 0 ? name : path + "." + name;
            // A property set to null counts as present here and is refused by the reader that
            // follows.
            return element.TryGetProperty(name, out var child)
                ? new ContentNode(file, child, childPath)
                : throw new ContentLoadException(file, childPath, "is missing");
        }
    }

    public bool Has(string name) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);

    public int Int(int min = int.MinValue, int max = int.MaxValue)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 and for 3000000000, which does not fit 32 bits.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value))
        {
            throw Fail($"must be a whole number (found {Describe(element)})");
        }

        return value >= min && value <= max
            ? value
            : throw Fail(RangeText(min != int.MinValue, max != int.MaxValue, Num(min), Num(max), Num(value)));
    }

    public float Float(float min = float.MinValue, float max = float.MaxValue)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var raw) || !double.IsFinite(raw))
        {
            throw Fail($"must be a number (found {Describe(element)})");
        }

        // Narrowed before the comparison, so 0.1 in a file meets a bound of 0.1f exactly; as a
        // double it would fall just below it. A number too large for float becomes infinity and
        // fails the range.
        var value = (float)raw;
        return value >= min && value <= max
            ? value
            : throw Fail(RangeText(min > float.MinValue, max < float.MaxValue, Num(min), Num(max), Num(value)));
    }

    public bool Bool() => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail($"must be true or false (found {Describe(element)})"),
    };

    public string String(bool allowEmpty = false)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fail($"must be a text (found {Describe(element)})");
        }

        var value = element.GetString()!;
        // A text of spaces counts as empty, but an accepted text is returned untrimmed.
        return allowEmpty || value.Trim().Length > 0 ? value : throw Fail("must not be empty");
    }

    public string Color()
    {
        var value = String();
        var ok = value.Length == 7 && value[0] == '#' && value.Skip(1).All(Uri.IsHexDigit);
        return ok ? value : throw Fail($"must be a colour \"#RRGGBB\" (found \"{value}\")");
    }

    public T Enum<T>()
        where T : struct, System.Enum
    {
        var name = String();
        // TryParse also accepts numbers, so IsDefined refuses undefined values and the int test
        // refuses digits even when they match a member.
        return System.Enum.TryParse<T>(name, ignoreCase: false, out var value) && System.Enum.IsDefined(value) && !int.TryParse(name, out _)
            ? value
            : throw Fail($"must be one of {string.Join(", ", System.Enum.GetNames<T>())} (found \"{name}\")");
    }

    public Vector3 Vector3()
    {
        var items = Items(3, 3).ToArray();
        return new Vector3(items[0].Float(), items[1].Float(), items[2].Float());
    }

    public IEnumerable<ContentNode> Items(int minCount = 0, int maxCount = int.MaxValue)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Fail($"must be a list (found {Describe(element)})");
        }

        var count = element.GetArrayLength();
        if (count < minCount || count > maxCount)
        {
            throw Fail(minCount == maxCount
                ? $"must have exactly {minCount} entries (found {count})"
                : maxCount == int.MaxValue
                    ? $"must have at least {minCount} entries (found {count})"
                    : $"must have between {minCount} and {maxCount} entries (found {count})");
        }

        // Filled at once rather than yielded, so a wrong kind or count throws at the call and not
        // at the first enumeration.
        var list = new List<ContentNode>(count);
        var i = 0;
        foreach (var child in element.EnumerateArray())
        {
            list.Add(new ContentNode(file, child, $"{path}[{i++}]"));
        }

        return list;
    }

    public ContentNode At(string childPath, JsonElement child) => new(file, child, childPath);

    /// <summary>
    /// Names only the bounds the caller set. The last arm also serves a Float without bounds, where
    /// 1e39 exceeds float.MaxValue.
    /// </summary>
    private static string RangeText(bool hasMin, bool hasMax, string min, string max, string found) =>
        (hasMin, hasMax) switch
        {
            (true, true) => $"must be between {min} and {max} (found {found})",
            (true, false) => $"must be at least {min} (found {found})",
            _ => $"must be at most {max} (found {found})",
        };

    /// <summary>
    /// The invariant culture keeps a decimal point in messages on every machine.
    /// </summary>
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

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
