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

    /// <summary>Nesting deeper than this (objects in arrays in objects...) is refused; the game's files nest three deep.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// Elements of object and string arrays a payload may declare beyond one per byte it holds. Runs of nulls are
    /// stored as a count, so a few bytes can declare millions of elements; past this the payload is refused
    /// before anything that size is allocated.
    /// </summary>
    public const int NullElementAllowance = 1 << 20;

    /// <summary>Decodes one graph and returns its root: an <see cref="NrbfObject"/>, an array, a string or a boxed primitive.</summary>
    public static object? Decode(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        byte[] payload;
        try
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            payload = copy.ToArray();
        }
        catch (Exception ex) when (ex is IOException or NotSupportedException or ObjectDisposedException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"the payload could not be read: {ex.Message}", ex);
        }

        return Decode(payload);
    }

    /// <summary>Decodes one graph; anything that is not a well-formed, supported payload raises <see cref="InvalidDataException"/>.</summary>
    public static object? Decode(ReadOnlySpan<byte> payload)
    {
        using var stream = new MemoryStream(payload.ToArray(), writable: false);
        try
        {
            var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
            return new Mapper(payload.Length).Map(root);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception ex) when (ex is not (OutOfMemoryException or InsufficientExecutionStackException))
        {
            // The decoder reports damage in many ways (a negative string length is an I/O error to it);
            // to a caller every one of them means the same: this payload cannot be read.
            throw new InvalidDataException($"not a readable object payload: {ex.Message}", ex);
        }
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

    /// <summary>
    /// Turns decoded records into the object model without recursion: each record gets its instance when first
    /// met and its content from a work list, so nesting costs heap, not stack, and is bounded by <see cref="MaxDepth"/>.
    /// </summary>
    private sealed class Mapper(int payloadLength)
    {
        private readonly Dictionary<SerializationRecord, object?> _done = new(ReferenceEqualityComparer.Instance);
        private readonly Stack<(SerializationRecord Record, object Target, int Depth)> _toFill = new();
        private long _elementBudget = (long)payloadLength + NullElementAllowance;

        public object? Map(SerializationRecord? record)
        {
            var root = Enter(record, 1);
            while (_toFill.TryPop(out var job))
            {
                Fill(job.Record, job.Target, job.Depth);
            }

            return root;
        }

        /// <summary>The instance for a record, created (empty) and queued for filling when first met.</summary>
        private object? Enter(SerializationRecord? record, int depth)
        {
            if (record is null)
            {
                return null;
            }

            if (_done.TryGetValue(record, out var known))
            {
                return known;
            }

            if (depth > MaxDepth)
            {
                throw new InvalidDataException($"the payload nests deeper than {MaxDepth} levels");
            }

            switch (record)
            {
                case ClassRecord cls:
                    var obj = new NrbfObject(cls.TypeName.FullName, LibraryOf(cls.TypeName));
                    _done.Add(record, obj);
                    _toFill.Push((record, obj, depth));
                    return obj;
                case PrimitiveTypeRecord primitive:
                    _done.Add(record, primitive.Value);
                    return primitive.Value;
                case ArrayRecord array:
                    return EnterArray(array, depth);
                default:
                    throw new InvalidDataException($"unsupported record {record.RecordType}");
            }
        }

        private void Fill(SerializationRecord record, object target, int depth)
        {
            switch (target)
            {
                case NrbfObject obj:
                    var cls = (ClassRecord)record;
                    foreach (var name in cls.MemberNames)
                    {
                        var raw = cls.GetRawValue(name);
                        object? value = raw is SerializationRecord nested ? Enter(nested, depth + 1) : raw;
                        obj.Add(name, value is null ? NrbfMemberType.Object : NrbfValues.TypeOf(value), value);
                    }

                    break;
                case NrbfArray array:
                    var source = ((SZArrayRecord<SerializationRecord>)record).GetArray(allowNulls: true);
                    if (source.Length != array.Length)
                    {
                        throw new InvalidDataException("an array's elements do not match its declared length");
                    }

                    for (var i = 0; i < source.Length; i++)
                    {
                        array.Elements[i] = Enter(source[i], depth + 1);
                    }

                    break;
            }
        }

        private object EnterArray(ArrayRecord array, int depth)
        {
            if (array.Rank != 1)
            {
                throw new InvalidDataException($"arrays of rank {array.Rank} are not supported");
            }

            var typeName = array.TypeName;
            if (PrimitiveArrayTypes.TryGetValue(typeName.FullName, out var clrType) && LibraryOf(typeName) is null)
            {
                // The decoder has read every element from the payload already, so the length is real.
                var primitives = array.GetArray(clrType, allowNulls: false);
                _done.Add(array, primitives);
                return primitives;
            }

            var length = array.Lengths[0];
            _elementBudget -= length;
            if (length < 0 || _elementBudget < 0)
            {
                throw new InvalidDataException($"an array declares {length} elements, more than the payload can hold");
            }

            switch (array)
            {
                case SZArrayRecord<string> strings:
                    var stringElements = strings.GetArray(allowNulls: true);
                    var stringArray = new NrbfArray(NrbfMemberType.String, [.. stringElements]);
                    _done.Add(array, stringArray);
                    return stringArray;
                case SZArrayRecord<SerializationRecord>:
                    var element = typeName.GetElementType();
                    var elementType = element.FullName == "System.Object" && LibraryOf(element) is null
                        ? NrbfMemberType.Object
                        : NrbfMemberType.Class(element.FullName, LibraryOf(element));
                    var result = new NrbfArray(elementType, new object?[length]);
                    _done.Add(array, result);
                    _toFill.Push((array, result, depth));
                    return result;
                default:
                    throw new InvalidDataException($"unsupported array {typeName.FullName}");
            }
        }
    }
}
