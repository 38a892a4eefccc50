using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using Brawler.Engine.Serialization;

namespace VelNet;

/// <summary>
/// The queue of important messages in the Remoting Binary Format, laid out as the platform's binary
/// serializer lays out a <c>Queue&lt;VelNet.CSMessage&gt;</c>: each message with its own fields in
/// declaration order, then the inherited <c>clientTime</c>. Only classes marked serialisable go in.
/// </summary>
internal static class MessageQueueFormat
{
    private static readonly string ElementTypeName = typeof(CSMessage).FullName!;
    private static readonly Dictionary<string, Type> s_messageTypes = typeof(CSMessage).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(CSMessage)) && !t.IsAbstract && IsSerializable(t))
        .ToDictionary(t => t.FullName!, StringComparer.Ordinal);

    public static byte[] Encode(Queue<CSMessage> queue)
    {
        var items = new List<NrbfObject?>(queue.Count);
        foreach (var message in queue) items.Add(message is null ? null : ToRecord(message));
        return NrbfWriter.Encode(NrbfQueue.Create(ElementTypeName, NrbfLibrary.Game, items));
    }

    /// <summary>Reads a queue back; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static Queue<CSMessage> Decode(byte[] bytes)
    {
        if (NrbfReader.Decode(bytes) is not NrbfObject root || !IsMessageQueue(root.TypeName))
            throw new InvalidDataException("the file does not hold a queue of messages");
        var queue = new Queue<CSMessage>();
        foreach (var item in NrbfQueue.Items(root))
        {
            if (item is null) continue;
            if (item is not NrbfObject record) throw new InvalidDataException("a queue element is not a message");
            queue.Enqueue(FromRecord(record));
        }
        return queue;
    }

    private static NrbfObject ToRecord(CSMessage message)
    {
        var type = message.GetType();
        if (!IsSerializable(type))
            throw new SerializationException($"Type '{type.FullName}' is not marked as serializable.");
        var record = new NrbfObject(type.FullName!, NrbfLibrary.Game);
        foreach (var field in FieldsOf(type))
        {
            object? value = field.GetValue(message);
            if (field.FieldType == typeof(string)) record.AddString(field.Name, (string?)value);
            else record.Add(field.Name, value!);
        }
        return record;
    }

    private static CSMessage FromRecord(NrbfObject record)
    {
        if (!s_messageTypes.TryGetValue(record.TypeName, out var type))
            throw new InvalidDataException($"'{record.TypeName}' is not a message that can be queued");
        // The constructors stamp a new clientTime; the stored one must survive, so none runs.
        var message = (CSMessage)RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in FieldsOf(type))
        {
            if (!record.Has(field.Name)) continue;
            object? value = record[field.Name];
            try
            {
                field.SetValue(message, value is null || field.FieldType.IsInstanceOfType(value)
                    ? value
                    : Convert.ChangeType(value, field.FieldType, CultureInfo.InvariantCulture));
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
            {
                throw new InvalidDataException($"{record.TypeName}.{field.Name} holds a {value?.GetType().Name}", e);
            }
        }
        return message;
    }

    // A queue written by another build names its own assembly after the element type; the layout is what counts.
    private static bool IsMessageQueue(string typeName) =>
        typeName.StartsWith("System.Collections.Generic.Queue`1[[" + ElementTypeName + ",", StringComparison.Ordinal);

    private static bool IsSerializable(Type type) => type.IsDefined(typeof(SerializableAttribute), inherit: false);

    private static FieldInfo[] FieldsOf(Type type) => DictionaryUtils.FieldsOf(type);
}
