using System.Text.Json;

namespace Brawler.Engine.Net;

/// <summary>Turns received JSON into plain values: string-keyed ordered maps, lists, long or double, bool, string, null.</summary>
public static class JsonValues
{
    public static object? ToPlain(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ToMap(element),
        JsonValueKind.Array => ToList(element),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out long l) ? (object)l : element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    private static OrderedDictionary<string, object?> ToMap(JsonElement element)
    {
        var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        // A repeated key keeps its last value, like JSON.parse.
        foreach (var property in element.EnumerateObject())
            map[property.Name] = ToPlain(property.Value);
        return map;
    }

    private static List<object?> ToList(JsonElement element)
    {
        var list = new List<object?>(element.GetArrayLength());
        foreach (var item in element.EnumerateArray())
            list.Add(ToPlain(item));
        return list;
    }
}
