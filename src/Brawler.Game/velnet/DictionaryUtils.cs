using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace VelNet;

/// <summary>
/// The message codec: an object's public fields to an ordered map and back. Fields go in the order
/// the class declares them, then its base class's, up the chain; the map keeps that order on the wire.
/// </summary>
public static class DictionaryUtils
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly JsonSerializerOptions s_dumpOptions = new() { IncludeFields = true };

    public static OrderedDictionary<string, object?>? encode(object? obj)
    {
        if (obj is null) return null;
        var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var field in FieldsOf(obj.GetType()))
        {
            var type = field.FieldType;
            object? value = field.GetValue(obj);
            if (IsPlain(type))
            {
                map.Add(field.Name, value);
            }
            else if (type.IsArray)
            {
                if (value is Array array)
                    map.Add(field.Name, IsPlain(type.GetElementType()!) ? array : EncodeAll(array).ToArray());
            }
            else if (Extension.IsGenericList(type))
            {
                if (value is IList list)
                    map.Add(field.Name, IsPlain(type.GetGenericArguments()[0]) ? list : EncodeAll(list));
            }
            else if (value is not null)
            {
                map.Add(field.Name, encode(value));
            }
        }
        return map;
    }

    /// <summary>
    /// Fills <paramref name="ret"/>'s public fields from the map; fields without a key keep their value.
    /// A value that does not convert, or has the wrong shape, throws (and the caller drops the event).
    /// </summary>
    public static object Decode(object ret, IDictionary<string, object?> dictionary)
    {
        ArgumentNullException.ThrowIfNull(ret);
        ArgumentNullException.ThrowIfNull(dictionary);
        foreach (var field in FieldsOf(ret.GetType()))
        {
            if (!dictionary.TryGetValue(field.Name, out object? value)) continue;
            field.SetValue(ret, DecodeValue(field.FieldType, value, field.Name));
        }
        return ret;
    }

    /// <summary>The encoded map as JSON text, for the debug log.</summary>
    public static string Dump(object? obj) => JsonSerializer.Serialize(encode(obj), s_dumpOptions);

    /// <summary>
    /// Makes the dump's serializer ready for every plain kind a message field holds, so the first message logged
    /// (a level's end, an ad) does not spend some 30 ms building it on the main thread. Safe on any thread.
    /// </summary>
    public static void PrepareDump()
    {
        var nested = new OrderedDictionary<string, object?>(StringComparer.Ordinal) { ["text"] = "", ["none"] = null };
        var sample = new OrderedDictionary<string, object?>(StringComparer.Ordinal)
        {
            ["int"] = 0, ["long"] = 0L, ["float"] = 0f, ["double"] = 0d, ["bool"] = false, ["text"] = "", ["none"] = null,
            ["ints"] = new[] { 0 }, ["texts"] = new[] { "" }, ["list"] = new List<object?> { nested }, ["map"] = nested,
        };
        _ = JsonSerializer.Serialize(sample, s_dumpOptions);
    }

    private static object? DecodeValue(Type type, object? value, string name)
    {
        if (IsPlain(type)) return Convert(value, type, name);

        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            // An array of plain values is taken as it comes, so null stays null; an array of objects needs its maps.
            if (value is null && IsPlain(elementType)) return null;
            var items = AsList(value, name);
            var array = Array.CreateInstance(elementType, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(DecodeElement(elementType, items[i], name), i);
            return array;
        }

        if (Extension.IsGenericList(type))
        {
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in AsList(value, name)) list.Add(DecodeElement(elementType, item, name));
            return list;
        }

        return DecodeObject(type, value, name);
    }

    private static object? DecodeElement(Type elementType, object? item, string name) =>
        IsPlain(elementType) ? Convert(item, elementType, name) : DecodeObject(elementType, item, name);

    private static object DecodeObject(Type type, object? value, string name)
    {
        if (value is not IDictionary<string, object?> map)
            throw new InvalidDataException($"'{name}' should be an object");
        return Decode(Activator.CreateInstance(type)!, map);
    }

    private static IList AsList(object? value, string name) =>
        value as IList ?? throw new InvalidDataException($"'{name}' should be a list");

    private static object? Convert(object? value, Type type, string name)
    {
        if (value is null)
        {
            if (type.IsValueType) throw new InvalidDataException($"'{name}' may not be null");
            return null;
        }
        if (type.IsInstanceOfType(value)) return value;
        // Integers convert between widths, fractions round half to even, numbers to bool mean non-zero,
        // text parses; anything that cannot convert throws.
        return System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }

    private static List<object?> EncodeAll(IEnumerable items)
    {
        var result = new List<object?>();
        foreach (var item in items) result.Add(encode(item));
        return result;
    }

    private static bool IsPlain(Type type) => type.IsPrimitive || type == typeof(string);

    /// <summary>Public instance fields: the class's own in declaration order, then each base class's.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var level = t; level is not null && level != typeof(object); level = level.BaseType)
            fields.AddRange(level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
