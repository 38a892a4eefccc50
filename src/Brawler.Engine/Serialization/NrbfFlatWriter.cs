using System.Buffers.Binary;

namespace Brawler.Engine.Serialization;

/// <summary>
/// Writes one class record whose members are primitives and one-dimensional primitive arrays, byte for byte as
/// <see cref="NrbfWriter"/> writes the same record, into a buffer it keeps: a record written again and again (a
/// save on every change) makes no garbage. The members are given in layout order, by name, between
/// <see cref="Begin"/> and <see cref="End"/>; a member out of order or of another type throws.
/// </summary>
public sealed class NrbfFlatWriter
{
    private const byte MemberReference = (byte)NrbfRecordType.MemberReference;
    private const byte ObjectNull = (byte)NrbfRecordType.ObjectNull;
    private const byte MessageEnd = (byte)NrbfRecordType.MessageEnd;
    private const byte ArraySinglePrimitive = (byte)NrbfRecordType.ArraySinglePrimitive;

    private readonly NrbfMember[] _layout;
    private readonly byte[] _header;
    private readonly int _firstArrayId;
    // Arrays met so far, in the order their records follow the class record.
    private readonly Array[] _arrays;
    private readonly int[] _arrayIds;
    private int _arrayCount;
    private byte[] _buffer = new byte[1024];
    private int _length;
    private int _member = -1;
    private int _nextId;
    private Array? _previous;
    private int _previousId;

    /// <param name="layout">Each member's name and declared type (primitive or primitive array), in file order.</param>
    public NrbfFlatWriter(string typeName, string? libraryName, IEnumerable<NrbfMember> layout)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        _layout = [.. layout];
        foreach (var member in _layout)
        {
            if (member.Type.Kind is not (NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray) || !IsFixedWidth(member.Type.Primitive))
                throw new ArgumentException($"member '{member.Name}' is not a fixed-width primitive or an array of one", nameof(layout));
        }

        // The record's opening is the same every time: the stream header, the library and the class layout,
        // as the object-model writer writes them. Ids drawn there (the record's, the library's) come before the arrays'.
        var record = new NrbfObject(typeName, libraryName);
        foreach (var member in _layout) record.Add(member.Name, member.Type, null);
        (_header, _firstArrayId) = NrbfWriter.EncodeOpening(record);
        _arrays = new Array[_layout.Length];
        _arrayIds = new int[_layout.Length];
    }

    private static bool IsFixedWidth(NrbfPrimitiveType type) =>
        type is NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Int32 or NrbfPrimitiveType.Int64 or NrbfPrimitiveType.Single or NrbfPrimitiveType.Double;

    /// <summary>Starts a record, dropping the last one.</summary>
    public void Begin()
    {
        _length = 0;
        Append(_header);
        _member = 0;
        _nextId = _firstArrayId;
        _previous = null;
        Array.Clear(_arrays, 0, _arrayCount);
        _arrayCount = 0;
    }

    public void Add(string name, bool value)
    {
        Next(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean);
        Bytes(1)[0] = value ? (byte)1 : (byte)0;
    }

    public void Add(string name, int value)
    {
        Next(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
        BinaryPrimitives.WriteInt32LittleEndian(Bytes(4), value);
    }

    public void Add(string name, long value)
    {
        Next(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int64);
        BinaryPrimitives.WriteInt64LittleEndian(Bytes(8), value);
    }

    public void Add(string name, float value)
    {
        Next(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Single);
        BinaryPrimitives.WriteSingleLittleEndian(Bytes(4), value);
    }

    public void Add(string name, double value)
    {
        Next(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Double);
        BinaryPrimitives.WriteDoubleLittleEndian(Bytes(8), value);
    }

    public void AddArray(string name, bool[]? values)
    {
        Next(name, NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Boolean);
        Reference(values);
    }

    public void AddArray(string name, int[]? values)
    {
        Next(name, NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Int32);
        Reference(values);
    }

    public void AddArray(string name, long[]? values)
    {
        Next(name, NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Int64);
        Reference(values);
    }

    public void AddArray(string name, float[]? values)
    {
        Next(name, NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Single);
        Reference(values);
    }

    public void AddArray(string name, double[]? values)
    {
        Next(name, NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Double);
        Reference(values);
    }

    /// <summary>Ends the record: the arrays' records, then the end of the message. The bytes last until the next <see cref="Begin"/>.</summary>
    public ReadOnlySpan<byte> End()
    {
        if (_member != _layout.Length)
            throw new InvalidOperationException($"the record has {_layout.Length} members; {Math.Max(0, _member)} were given");
        _member = -1;
        for (int i = 0; i < _arrayCount; i++) WriteArray(_arrays[i], _arrayIds[i]);
        Bytes(1)[0] = MessageEnd;
        return _buffer.AsSpan(0, _length);
    }

    private void Next(string name, NrbfBinaryType kind, NrbfPrimitiveType primitive)
    {
        if (_member < 0) throw new InvalidOperationException("Begin a record first");
        if (_member >= _layout.Length) throw new InvalidOperationException($"the record has only {_layout.Length} members; '{name}' is one too many");
        var expected = _layout[_member];
        if (expected.Name != name || expected.Type.Kind != kind || expected.Type.Primitive != primitive)
            throw new InvalidOperationException($"member {_member} is '{expected.Name}' ({expected.Type.Kind} {expected.Type.Primitive}), not '{name}' ({kind} {primitive})");
        _member++;
    }

    /// <summary>
    /// A reference to the array, with the writer's ids: each look-up draws the next id, except one of the array
    /// looked up just before; an array met before keeps its first id and is written once.
    /// </summary>
    private void Reference(Array? values)
    {
        if (values is null)
        {
            Bytes(1)[0] = ObjectNull;
            return;
        }

        int id;
        if (ReferenceEquals(values, _previous))
        {
            id = _previousId;
        }
        else
        {
            id = _nextId++;
            int known = Array.IndexOf(_arrays, values, 0, _arrayCount);
            if (known >= 0) id = _arrayIds[known];
            else
            {
                _arrays[_arrayCount] = values;
                _arrayIds[_arrayCount++] = id;
            }
            _previous = values;
            _previousId = id;
        }
        var span = Bytes(5);
        span[0] = MemberReference;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], id);
    }

    private void WriteArray(Array array, int id)
    {
        var (primitive, width) = array switch
        {
            bool[] => (NrbfPrimitiveType.Boolean, 1),
            int[] => (NrbfPrimitiveType.Int32, 4),
            long[] => (NrbfPrimitiveType.Int64, 8),
            float[] => (NrbfPrimitiveType.Single, 4),
            _ => (NrbfPrimitiveType.Double, 8),
        };
        var head = Bytes(10);
        head[0] = ArraySinglePrimitive;
        BinaryPrimitives.WriteInt32LittleEndian(head[1..], id);
        BinaryPrimitives.WriteInt32LittleEndian(head[5..], array.Length);
        head[9] = (byte)primitive;
        var body = Bytes(array.Length * width);
        switch (array)
        {
            case bool[] flags:
                for (int i = 0; i < flags.Length; i++) body[i] = flags[i] ? (byte)1 : (byte)0;
                break;
            case int[] ints:
                for (int i = 0; i < ints.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(body[(i * 4)..], ints[i]);
                break;
            case long[] longs:
                for (int i = 0; i < longs.Length; i++) BinaryPrimitives.WriteInt64LittleEndian(body[(i * 8)..], longs[i]);
                break;
            case float[] floats:
                for (int i = 0; i < floats.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(body[(i * 4)..], floats[i]);
                break;
            case double[] doubles:
                for (int i = 0; i < doubles.Length; i++) BinaryPrimitives.WriteDoubleLittleEndian(body[(i * 8)..], doubles[i]);
                break;
        }
    }

    private void Append(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Bytes(bytes.Length));

    /// <summary>The next <paramref name="count"/> bytes of the buffer, grown when it is full.</summary>
    private Span<byte> Bytes(int count)
    {
        if (_length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }
}
