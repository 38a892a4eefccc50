using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace Brawler.Engine.Serialization;

/// <summary>
/// Reads a Remoting Binary Format payload into the neutral object model. Decoding is done by
/// System.Formats.Nrbf, which never loads or creates a type a file names; any valid numbering of object
/// ids and any library name are accepted. Shared strings and objects come back as shared instances.
/// A malformed or unsupported payload raises <see cref="InvalidDataException"/>.
/// </summary>
public static class NrbfReader
{
    private static readonly Dictionary<string, Type> PrimitiveArrayTypes = new(StringComparer.Ordinal)
    {
        ["System.Boolean[]"] = typeof(bool[]),
        ["System.Byte[]"] = typeof(byte[]),
        ["System.Char[]"] = typeof(char[]),
        ["System.Double[]"] = typeof(double[]),
        ["System.Int16[]"] = typeof(short[]),
        ["System.Int32[]"] = typeof(int[]),
        ["System.Int64[]"] = typeof(long[]),
        ["System.SByte[]"] = typeof(sbyte[]),
        ["System.Single[]"] = typeof(float[]),
        ["System.UInt16[]"] = typeof(ushort[]),
        ["System.UInt32[]"] = typeof(uint[]),
        ["System.UInt64[]"] = typeof(ulong[]),
    };

    /// <summary>Decodes one graph and returns its root: an <see cref="NrbfObject"/>, an array, a string or a boxed primitive.</summary>
    public static object? Decode(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
            return new Mapper().Map(root);
        }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or EndOfStreamException
                                       or ArgumentException or InvalidCastException or OverflowException
                                       or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            throw new InvalidDataException($"not a readable object payload: {ex.Message}", ex);
        }
    }

    public static object? Decode(ReadOnlySpan<byte> payload)
    {
        using var stream = new MemoryStream(payload.ToArray(), writable: false);
        return Decode(stream);
    }

    /// <summary>Decodes a payload whose root must be a class instance.</summary>
    public static NrbfObject DecodeObject(Stream stream) =>
        Decode(stream) as NrbfObject ?? throw new InvalidDataException("the payload's root is not a class instance");

    internal static string? LibraryOf(TypeName type)
    {
        var assembly = type.AssemblyName;
        if (assembly is null || assembly.Name == NrbfLibrary.CoreName)
        {
            return null;
        }

        return assembly.FullName;
    }

    private sealed class Mapper
    {
        private readonly Dictionary<SerializationRecord, object?> _done = new(ReferenceEqualityComparer.Instance);

        public object? Map(SerializationRecord? record)
        {
            if (record is null)
            {
                return null;
            }

            if (_done.TryGetValue(record, out var known))
            {
                return known;
            }

            switch (record)
            {
                case ClassRecord cls:
                    var obj = new NrbfObject(cls.TypeName.FullName, LibraryOf(cls.TypeName));
                    _done.Add(record, obj);
                    foreach (var name in cls.MemberNames)
                    {
                        AddMember(obj, cls, name);
                    }

                    return obj;
                case PrimitiveTypeRecord primitive:
                    _done.Add(record, primitive.Value);
                    return primitive.Value;
                case ArrayRecord array:
                    return MapArray(array);
                default:
                    throw new InvalidDataException($"unsupported record {record.RecordType}");
            }
        }

        private void AddMember(NrbfObject obj, ClassRecord cls, string name)
        {
            var raw = cls.GetRawValue(name);
            object? value = raw is SerializationRecord nested ? Map(nested) : raw;
            var type = value switch
            {
                null => NrbfMemberType.Object,
                _ => NrbfValues.TypeOf(value),
            };
            obj.Add(name, type, value);
        }

        private object MapArray(ArrayRecord array)
        {
            if (array.Rank != 1)
            {
                throw new InvalidDataException($"arrays of rank {array.Rank} are not supported");
            }

            var typeName = array.TypeName;
            if (PrimitiveArrayTypes.TryGetValue(typeName.FullName, out var clrType) && LibraryOf(typeName) is null)
            {
                var primitives = array.GetArray(clrType, allowNulls: false);
                _done.Add(array, primitives);
                return primitives;
            }

            switch (array)
            {
                case SZArrayRecord<string> strings:
                    var stringElements = strings.GetArray(allowNulls: true);
                    var stringArray = new NrbfArray(NrbfMemberType.String, stringElements.Cast<object?>().ToArray());
                    _done.Add(array, stringArray);
                    return stringArray;
                case SZArrayRecord<SerializationRecord> records:
                    var element = typeName.GetElementType();
                    var elementType = element.FullName == "System.Object" && LibraryOf(element) is null
                        ? NrbfMemberType.Object
                        : NrbfMemberType.Class(element.FullName, LibraryOf(element));
                    var source = records.GetArray(allowNulls: true);
                    var elements = new object?[source.Length];
                    var result = new NrbfArray(elementType, elements);
                    _done.Add(array, result);
                    for (var i = 0; i < source.Length; i++)
                    {
                        elements[i] = Map(source[i]);
                    }

                    return result;
                default:
                    throw new InvalidDataException($"unsupported array {typeName.FullName}");
            }
        }
    }
}
