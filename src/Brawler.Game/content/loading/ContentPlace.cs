using System.Buffers;
using System.Globalization;
using System.Numerics;

namespace Brawler.Game.Content;

/// <summary>
/// A place in a content file that has been read into its typed shape: the range, count and format checks of
/// the values found there, each naming the file and the field path when it fails. A path is only spelled out
/// for a place that is gone into or that fails. A value of the wrong kind is not judged here: it throws
/// <see cref="ContentKindFault"/> for the document to be walked.
/// </summary>
internal readonly struct ContentPlace(string file, string path)
{
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    public ContentPlace this[FieldKey key] => new(file, key.Below(path));

    public ContentLoadException Fail(string problem) => new(file, path, problem);

    public ContentLoadException Fail(FieldKey key, string problem) => new(file, key.Below(path), problem);

    public int Int(FieldKey key, int value, int min = int.MinValue, int max = int.MaxValue) =>
        value >= min && value <= max
            ? value
            : throw Fail(key, RangeText(min != int.MinValue, max != int.MaxValue, Num(min), Num(max), Num(value)));

    public float Float(FieldKey key, double raw, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!double.IsFinite(raw))
        {
            throw new ContentKindFault();
        }

        // Read as a double and narrowed, as the game's numbers always were: the same text gives the same float.
        var value = (float)raw;
        return value >= min && value <= max
            ? value
            : throw Fail(key, RangeText(min > float.MinValue, max < float.MaxValue, Num(min), Num(max), Num(value)));
    }

    public string Text(FieldKey key, string? value, bool allowEmpty = false)
    {
        if (value is null)
        {
            throw new ContentKindFault();
        }

        return allowEmpty || value.Trim().Length > 0 ? value : throw Fail(key, "must not be empty");
    }

    public string Color(FieldKey key, string? value)
    {
        var text = Text(key, value);
        var ok = text.Length == 7 && text[0] == '#' && !text.AsSpan(1).ContainsAnyExcept(HexDigits);
        return ok ? text : throw Fail(key, $"must be a colour \"#RRGGBB\" (found \"{text}\")");
    }

    public T Enum<T>(FieldKey key, string? value)
        where T : struct, System.Enum
    {
        var name = Text(key, value);
        return System.Enum.TryParse<T>(name, ignoreCase: false, out var kind) && System.Enum.IsDefined(kind) && !int.TryParse(name, out _)
            ? kind
            : throw Fail(key, $"must be one of {string.Join(", ", System.Enum.GetNames<T>())} (found \"{name}\")");
    }

    /// <summary>The entries of a list, when their number is within the bounds; a null entry is a fault of kind.</summary>
    public T[] Count<T>(FieldKey key, T[]? items, int minCount = 0, int maxCount = int.MaxValue)
    {
        if (items is null || (default(T) is null && Array.IndexOf(items, default) >= 0))
        {
            throw new ContentKindFault();
        }

        Count(key, items.Length, minCount, maxCount);
        return items;
    }

    public void Count(FieldKey key, int count, int minCount = 0, int maxCount = int.MaxValue)
    {
        if (count < minCount || count > maxCount)
        {
            throw Fail(key, minCount == maxCount
                ? $"must have exactly {minCount} entries (found {count})"
                : maxCount == int.MaxValue
                    ? $"must have at least {minCount} entries (found {count})"
                    : $"must have between {minCount} and {maxCount} entries (found {count})");
        }
    }

    public Vector3 Vector3(FieldKey key, double[]? value)
    {
        var axes = Count(key, value, 3, 3);
        var v = new Vector3((float)axes[0], (float)axes[1], (float)axes[2]);
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z))
        {
            return v;
        }

        // Not a number or beyond a float: the axes are judged in order, the first at fault named.
        var place = this[key];
        return new Vector3(place.Float(0, axes[0]), place.Float(1, axes[1]), place.Float(2, axes[2]));
    }

    /// <summary>A size or scale: greater than 0 on every axis.</summary>
    public Vector3 Positive(FieldKey key, double[]? value)
    {
        var v = Vector3(key, value);
        return v.X > 0 && v.Y > 0 && v.Z > 0 ? v : throw Fail(key, "must be greater than 0 on every axis");
    }

    private static string RangeText(bool hasMin, bool hasMax, string min, string max, string found) =>
        (hasMin, hasMax) switch
        {
            (true, true) => $"must be between {min} and {max} (found {found})",
            (true, false) => $"must be at least {min} (found {found})",
            _ => $"must be at most {max} (found {found})",
        };

    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
