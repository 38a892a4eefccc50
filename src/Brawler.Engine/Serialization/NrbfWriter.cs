/*
 * Turns a graph of objects and arrays into one binary stream. Write makes a new writer for the
 * graph, gives the root its id, writes the header and then drains a queue: each value taken from
 * it is written in full, while the objects and arrays it refers to go out as references and join
 * the queue when first met. The id, library and layout tables on the instance hold for that one
 * stream. Asking for an id or a library changes shared state, and a new library also writes a
 * record, so the order of those calls shapes the output. EncodeOpening takes the same steps but
 * stops before the member values.
 */
using System.Globalization;
using System.Text;

namespace Brawler.Engine.Serialization;

/// <summary>
/// Writes the neutral object model in the Remoting Binary Format, byte for byte as the platform
/// serializer lays it out: objects are written breadth first from a queue; objects, strings and
/// libraries draw ids from one counter that advances on every identity look-up (even a look-up that
/// finds a known object, unless it is the object looked up just before); a library record precedes the
/// first record that needs it; a class met again reuses the first layout through a class-with-id record;
/// nulls in arrays are merged into runs.
/// </summary>
public sealed class NrbfWriter
{
    private readonly BinaryWriter _out;
    /// <summary>
    /// Compared by reference: two string instances with equal text are two entries with two ids,
    /// and only the same instance becomes a back reference.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// The last layout written in full for each type name, with the id of the object that carried
    /// it, which later objects of the class name instead of repeating the layout.
    /// </summary>
    private readonly Dictionary<string, (int Id, NrbfObject Layout)> _layouts = new(StringComparer.Ordinal);
    /// <summary>
    /// The id travels with the value because asking IdOf for it again at writing time could advance
    /// the counter.
    /// </summary>
    private readonly Queue<(object Value, int Id)> _pending = new();
    private int _nextId = 1;
    /// <summary>
    /// The value of the latest look-up and its id; library look-ups replace it too, so an object
    /// asked for again after a new library costs a number.
    /// </summary>
    private object? _previous;
    private int _previousId;
    /// <summary>
    /// Nulls counted in the current array but not yet written; back to zero whenever an array is
    /// finished.
    /// </summary>
    private int _pendingNulls;

    private NrbfWriter(Stream stream)
    {
        // The stream stays the caller's, so it is left open and the writer is flushed rather than
        // disposed.
        _out = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
    }

    public static byte[] Encode(object root)
    {
        using var buffer = new MemoryStream();
        Write(buffer, root);
        return buffer.ToArray();
    }

    /// <summary>Writes one graph. The root is an <see cref="NrbfObject"/>, an <see cref="NrbfArray"/> or a primitive CLR array.</summary>
    public static void Write(Stream stream, object root)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        if (root is not (NrbfObject or NrbfArray or Array))
        {
            throw new ArgumentException("the root must be an object or an array", nameof(root));
        }

        var writer = new NrbfWriter(stream);
        writer.WriteGraph(root);
        writer._out.Flush();
    }

    /// <summary>
    /// What a stream of one <paramref name="record"/> starts with, up to where its member values begin (the stream
    /// header, its library and its class layout), and the id the first object it references would get: for
    /// <see cref="NrbfFlatWriter"/>, which writes the values itself.
    /// </summary>
    internal static (byte[] Opening, int NextId) EncodeOpening(NrbfObject record)
    {
        using var buffer = new MemoryStream();
        var writer = new NrbfWriter(buffer);
        var id = writer.IdOf(record, out _);
        writer.WriteStreamHeader(id);
        // Libraries runs as an argument, thus before the class header's first byte, which puts the
        // library records ahead of the class. For a record with one library and only primitive
        // members the record gets id 1, the library 2, and the returned next id is 3.
        writer.WriteClassHeader(record, id, writer.Libraries(record));
        writer._out.Flush();
        return (buffer.ToArray(), writer._nextId);
    }

    private void WriteGraph(object root)
    {
        var rootId = IdOf(root, out _);
        WriteStreamHeader(rootId);
        _pending.Enqueue((root, rootId));
        // Writing a value may add to the queue. The loop still ends on cyclic graphs, since an
        // object is queued only when its id is new.
        while (_pending.TryDequeue(out var next))
        {
            switch (next.Value)
            {
                case NrbfObject obj:
                    WriteObject(obj, next.Id);
                    break;
                case NrbfArray array:
                    WriteArray(array, next.Id);
                    break;
                case Array primitives:
                    WritePrimitiveArray(primitives, next.Id);
                    break;
            }
        }

        _out.Write((byte)NrbfRecordType.MessageEnd);
    }

    /// <summary>
    /// The record type byte and four 32-bit integers, 17 bytes, of which only the root id varies.
    /// </summary>
    private void WriteStreamHeader(int rootId)
    {
        _out.Write((byte)NrbfRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    /// <summary>
    /// Looking up A, B, A, A, C in turn returns 1, 2, 1, 1, 4: the third call finds A but uses up
    /// 3, the fourth hits the remembered value and uses up nothing, so C gets 4.
    /// </summary>
    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _previous))
        {
            isNew = false;
            return _previousId;
        }

        // Advanced before the table is consulted, so a known object burns a number as well; moving
        // this into the branch below would shift later ids.
        var candidate = _nextId++;
        isNew = !_ids.TryGetValue(value, out var id);
        if (isNew)
        {
            id = candidate;
            _ids.Add(value, id);
        }

        _previous = value;
        _previousId = id;
        return id;
    }

    private int LibraryId(string? library)
    {
        // Zero stands for no library and cannot clash with a real id, as the counter starts at 1.
        if (library is null)
        {
            return 0;
        }

        if (_libraries.TryGetValue(library, out var id))
        {
            return id;
        }

        // A throwaway object draws the library's id from the counter that objects and strings
        // share. The record is written at once, so callers must ask for their libraries before the
        // first byte of their own record.
        id = IdOf(new object(), out _);
        _libraries.Add(library, id);
        _out.Write((byte)NrbfRecordType.BinaryLibrary);
        _out.Write(id);
        _out.Write(library);
        return id;
    }

    /// <summary>
    /// The value's own library wins over the declared one, as a subclass may live elsewhere; the
    /// declared type counts only when the value is null. Strings, boxed primitives and primitive
    /// arrays need none.
    /// </summary>
    private static string? LibraryOfValue(NrbfMember member) => member.Value switch
    {
        NrbfObject o => o.LibraryName,
        NrbfArray a => a.ElementType.LibraryName,
        null => member.Type.LibraryName,
        _ => null,
    };

    /// <summary>The object's library and those its members' values name, each written the first time; the object's id.</summary>
    private int Libraries(NrbfObject obj)
    {
        // The object's own library comes first, then the members' in order; this sequence decides
        // which ids new libraries get.
        var libraryId = LibraryId(obj.LibraryName);
        foreach (var member in obj.Members)
        {
            if (member.Type.Kind is not (NrbfBinaryType.Primitive or NrbfBinaryType.String))
            {
                LibraryId(LibraryOfValue(member));
            }
        }

        return libraryId;
    }

    private void WriteObject(NrbfObject obj, int id)
    {
        // Needed even when the layout is reused below: a member's value may bring a new library,
        // and its record cannot be written once this object's record has begun.
        var libraryId = Libraries(obj);

        // The type name only finds the candidate; SameLayout then checks library, member names and
        // declared types. The subclass a member happens to hold plays no part in the match.
        if (_layouts.TryGetValue(obj.TypeName, out var known) && SameLayout(known.Layout, obj))
        {
            _out.Write((byte)NrbfRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(known.Id);
        }
        else
        {
            WriteClassHeader(obj, id, libraryId);
            // Replaces an earlier layout of the same name. Objects of one type with members a,
            // then a and b, then a again therefore write three full headers, as the third is
            // compared with the second.
            _layouts[obj.TypeName] = (id, obj);
        }

        foreach (var member in obj.Members)
        {
            // Values carry no names, so they must follow the member order that the class header
            // laid down.
            WriteMemberValue(member);
        }
    }

    private static bool SameLayout(NrbfObject a, NrbfObject b)
    {
        if (a.LibraryName != b.LibraryName || a.Members.Count != b.Members.Count)
        {
            return false;
        }

        // Compared by position: the same members in another order are another layout, because
        // values are matched to members by order alone.
        for (var i = 0; i < a.Members.Count; i++)
        {
            if (a.Members[i].Name != b.Members[i].Name || a.Members[i].Type != b.Members[i].Type)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A class-typed member's type info names the type of the value it holds (a subclass, say), or the
    /// declared type when it holds null.
    /// </summary>
    private static NrbfMemberType WrittenType(NrbfMember member) => (member.Type.IsClass, member.Value) switch
    {
        (true, NrbfObject o) => NrbfMemberType.Class(o.TypeName, o.LibraryName),
        (true, NrbfArray a) => a.MemberType,
        _ => member.Type,
    };

    private void WriteClassHeader(NrbfObject obj, int id, int libraryId)
    {
        var types = new NrbfMemberType[obj.Members.Count];
        var memberLibraries = new int[obj.Members.Count];
        // Types and libraries are settled in a pass of their own because LibraryId may write a
        // record, which must not land inside the class record started below.
        for (var i = 0; i < obj.Members.Count; i++)
        {
            types[i] = WrittenType(obj.Members[i]);
            if (types[i].Kind == NrbfBinaryType.Class)
            {
                memberLibraries[i] = LibraryId(types[i].LibraryName);
            }
        }

        // The record type tells a reader whether a library id closes the header, so this test and
        // the one at the end of the method must agree.
        _out.Write((byte)(libraryId > 0 ? NrbfRecordType.ClassWithMembersAndTypes : NrbfRecordType.SystemClassWithMembersAndTypes));
        _out.Write(id);
        _out.Write(obj.TypeName);
        _out.Write(obj.Members.Count);
        foreach (var member in obj.Members)
        {
            _out.Write(member.Name);
        }

        // All kind bytes come first and the details after them. An Int32 and a string member give
        // two kind bytes, then one byte for the integer's primitive type and nothing for the
        // string.
        foreach (var type in types)
        {
            _out.Write((byte)type.Kind);
        }

        for (var i = 0; i < types.Length; i++)
        {
            WriteTypeInfo(types[i], memberLibraries[i]);
        }

        if (libraryId > 0)
        {
            _out.Write(libraryId);
        }
    }

    /// <summary>
    /// Kinds without a case, such as String and Object, are complete with their kind byte and add
    /// nothing here. The library id is used only for Class.
    /// </summary>
    private void WriteTypeInfo(NrbfMemberType type, int libraryId)
    {
        switch (type.Kind)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                _out.Write((byte)type.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                _out.Write(type.TypeName ?? throw new InvalidOperationException("a class type needs a name"));
                break;
            case NrbfBinaryType.Class:
                _out.Write(type.TypeName ?? throw new InvalidOperationException("a class type needs a name"));
                _out.Write(libraryId);
                break;
        }
    }

    private void WriteMemberValue(NrbfMember member)
    {
        // A primitive is bare bytes with no record type in front, since the class header already
        // gives its type; hence a null has no way to be written and throws.
        if (member.Type.Kind == NrbfBinaryType.Primitive)
        {
            if (member.Value is null)
            {
                throw new InvalidOperationException($"primitive member '{member.Name}' has no value");
            }

            WritePrimitive(member.Type.Primitive, member.Value);
            return;
        }

        if (member.Value is null)
        {
            // Each null member takes a record of its own; runs are merged only in arrays.
            _out.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }

        WriteReferenceOrInline(member.Value);
    }

    /// <summary>A non-primitive slot: a string inline or as a back reference, a boxed primitive typed, an object by reference.</summary>
    private void WriteReferenceOrInline(object value)
    {
        switch (value)
        {
            case string text:
                var stringId = IdOf(text, out var isNew);
                // The first meeting writes the text in place, so strings never enter the queue; a
                // later meeting of the same instance writes only its id.
                if (isNew)
                {
                    _out.Write((byte)NrbfRecordType.BinaryObjectString);
                    _out.Write(stringId);
                    _out.Write(text);
                }
                else
                {
                    WriteReference(stringId);
                }

                break;
            case NrbfObject or NrbfArray or Array:
                var id = IdOf(value, out var first);
                if (first)
                {
                    // Only the reference is written here and the body follows when the queue
                    // reaches it, so references may point forward and deep graphs do not deepen
                    // the call stack.
                    _pending.Enqueue((value, id));
                }

                WriteReference(id);
                break;
            default:
                if (!NrbfValues.TryGetPrimitive(value.GetType(), out var primitive))
                {
                    throw new InvalidOperationException($"{value.GetType()} has no place in the object model");
                }

                _out.Write((byte)NrbfRecordType.MemberPrimitiveTyped);
                _out.Write((byte)primitive);
                WritePrimitive(primitive, value);
                break;
        }
    }

    private void WriteReference(int id)
    {
        _out.Write((byte)NrbfRecordType.MemberReference);
        _out.Write(id);
    }

    private void WriteArray(NrbfArray array, int id)
    {
        // Asked for before the switch, because a new library writes its record straight away and
        // must precede the array's.
        var elementLibrary = LibraryId(array.ElementType.LibraryName);
        switch (array.ElementType.Kind)
        {
            case NrbfBinaryType.String:
                _out.Write((byte)NrbfRecordType.ArraySingleString);
                _out.Write(id);
                _out.Write(array.Length);
                break;
            case NrbfBinaryType.Object:
                _out.Write((byte)NrbfRecordType.ArraySingleObject);
                _out.Write(id);
                _out.Write(array.Length);
                break;
            // Other element kinds need the general array record, which spells out the element type
            // after the length; the string and object records imply theirs.
            default:
                _out.Write((byte)NrbfRecordType.BinaryArray);
                _out.Write(id);
                _out.Write((byte)0);
                _out.Write(1);
                _out.Write(array.Length);
                _out.Write((byte)array.ElementType.Kind);
                WriteTypeInfo(array.ElementType, elementLibrary);
                break;
        }

        foreach (var element in array.Elements)
        {
            if (element is null)
            {
                // Nulls are only counted until a value or the end of the array. Null, null, "a",
                // null becomes a run of two, the string, and a single null.
                _pendingNulls++;
                continue;
            }

            FlushNulls();
            WriteReferenceOrInline(element);
        }

        // Writes trailing nulls; left pending, they would be counted into the next array.
        FlushNulls();
    }

    /// <summary>
    /// Picks the shortest form: one null takes 1 byte, 2 to 255 take 2 bytes with the count in a
    /// byte, and 256 or more take 5 with a 32-bit count.
    /// </summary>
    private void FlushNulls()
    {
        switch (_pendingNulls)
        {
            case 0:
                return;
            case 1:
                _out.Write((byte)NrbfRecordType.ObjectNull);
                break;
            case < 256:
                _out.Write((byte)NrbfRecordType.ObjectNullMultiple256);
                _out.Write((byte)_pendingNulls);
                break;
            default:
                _out.Write((byte)NrbfRecordType.ObjectNullMultiple);
                _out.Write(_pendingNulls);
                break;
        }

        _pendingNulls = 0;
    }

    private void WritePrimitiveArray(Array array, int id)
    {
        // The record holds a single length, and the loop below would flatten further dimensions,
        // so other ranks are refused.
        if (array.Rank != 1
            || !NrbfValues.TryGetPrimitive(array.GetType().GetElementType()!, out var primitive)
            || !NrbfValues.IsBulkPrimitive(primitive))
        {
            throw new InvalidOperationException($"{array.GetType()} is not a one-dimensional primitive array");
        }

        _out.Write((byte)NrbfRecordType.ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(array.Length);
        _out.Write((byte)primitive);
        foreach (var element in array)
        {
            WritePrimitive(primitive, element!);
        }
    }

    /// <summary>
    /// Convert brings the value to the declared type, which fixes the width written: an int 5 in a
    /// Byte member takes one byte, while 300 throws an OverflowException. TimeSpan and DateTime are
    /// cast and must be exactly that type.
    /// </summary>
    private void WritePrimitive(NrbfPrimitiveType type, object value)
    {
        var culture = CultureInfo.InvariantCulture;
        switch (type)
        {
            case NrbfPrimitiveType.Boolean: _out.Write(Convert.ToBoolean(value, culture)); break;
            case NrbfPrimitiveType.Byte: _out.Write(Convert.ToByte(value, culture)); break;
            // Encoded as UTF-8, so one to three bytes; a lone surrogate makes the writer throw.
            case NrbfPrimitiveType.Char: _out.Write(Convert.ToChar(value, culture)); break;
            // Written as length-prefixed text in the invariant culture, which keeps the scale:
            // 1.50 stays "1.50".
            case NrbfPrimitiveType.Decimal: _out.Write(Convert.ToDecimal(value, culture).ToString(culture)); break;
            case NrbfPrimitiveType.Double: _out.Write(Convert.ToDouble(value, culture)); break;
            case NrbfPrimitiveType.Int16: _out.Write(Convert.ToInt16(value, culture)); break;
            case NrbfPrimitiveType.Int32: _out.Write(Convert.ToInt32(value, culture)); break;
            case NrbfPrimitiveType.Int64: _out.Write(Convert.ToInt64(value, culture)); break;
            case NrbfPrimitiveType.SByte: _out.Write(Convert.ToSByte(value, culture)); break;
            case NrbfPrimitiveType.Single: _out.Write(Convert.ToSingle(value, culture)); break;
            case NrbfPrimitiveType.TimeSpan: _out.Write(((TimeSpan)value).Ticks); break;
            case NrbfPrimitiveType.DateTime:
                var date = (DateTime)value;
                // Ticks stay below 2^62, leaving the top two bits for the kind: Utc (1) sets bit
                // 62, Local (2) sets the sign bit and makes the number negative.
                _out.Write(date.Ticks | ((long)date.Kind << 62));
                break;
            case NrbfPrimitiveType.UInt16: _out.Write(Convert.ToUInt16(value, culture)); break;
            case NrbfPrimitiveType.UInt32: _out.Write(Convert.ToUInt32(value, culture)); break;
            case NrbfPrimitiveType.UInt64: _out.Write(Convert.ToUInt64(value, culture)); break;
            default: throw new InvalidOperationException($"unknown primitive type {type}");
        }
    }
}
