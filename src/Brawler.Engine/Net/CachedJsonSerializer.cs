using System.Text.Json;
using SocketIOClient.JsonSerializer;

namespace Brawler.Engine.Net;

/// <summary>
/// The client's stock serializer builds fresh options on every call, which costs more than the
/// emit itself; this one keeps one set. Maps keep their key order on the wire; null stays null.
/// </summary>
internal sealed class CachedJsonSerializer : IJsonSerializer
{
    internal static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.General);

    public JsonSerializeResult Serialize(object[] data) =>
        new() { Json = JsonSerializer.Serialize(data, Options), Bytes = new List<byte[]>() };

    public T Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;

    public T Deserialize<T>(string json, IList<byte[]> incomingBytes) => Deserialize<T>(json);
}
