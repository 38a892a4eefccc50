namespace Brawler.Engine.Serialization;

/// <summary>
/// A class instance in the neutral object model of the Remoting Binary Format: a type name, the
/// library that defines it and its members in file order. Nothing here is bound to a CLR type, so a
/// file can name any type without one ever being created.
/// </summary>
/// <remarks>
/// Values a member may hold: a boxed primitive (bool, byte, char, decimal, double, short, int, long,
/// sbyte, float, TimeSpan, DateTime, ushort, uint, ulong), a string, a one-dimensional CLR array of
/// one of those primitives (int[], float[], ...), a nested <see cref="NrbfObject"/>, an
/// <see cref="NrbfArray"/> of strings, objects or class instances, or null.
/// Identity matters: the same string, array or object instance reached twice is written once and then
/// referenced, exactly as the platform serializer does; the reader hands back shared instances the same way.
///
/// Building and writing a record:
/// <code>
/// var log = new NrbfObject("VelNet.CSAdLog", NrbfLibrary.Game)
///     .AddString("sessionId", session)      // own fields first, in declaration order
///     .Add("level", 3)
///     .Add("clientTime", 1700000000000L);   // then the inherited fields
/// var queue = NrbfQueue.Create("VelNet.CSMessage", NrbfLibrary.Game, [log, other]);
/// byte[] bytes = NrbfWriter.Encode(queue);
/// </code>
/// Reading: <c>NrbfReader.Decode(stream)</c> returns the root (an <see cref="NrbfObject"/> for a class);
/// <c>NrbfQueue.Items(root)</c> lists a queue's elements in dequeue order; read members with
/// <see cref="Get{T}"/>, <see cref="GetString"/>, <see cref="GetObject"/> or the indexer.
/// Members read from a file whose value is null are typed <see cref="NrbfMemberType.Object"/>, since the
/// reader does not see declared types; build records to write from your own schema.
/// </remarks>
public sealed class NrbfObject
{
    private readonly List<NrbfMember> _members = [];

    public NrbfObject(string typeName, string? libraryName)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        TypeName = typeName;
        LibraryName = libraryName;
    }

    public string TypeName { get; }

    /// <summary>Full name of the defining library; null for the core library (no library record).</summary>
    public string? LibraryName { get; }

    public IReadOnlyList<NrbfMember> Members => _members;

    /// <summary>The value of the named member; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public object? this[string name] => Find(name)?.Value ?? (Has(name) ? null : throw new KeyNotFoundException($"{TypeName} has no member '{name}'"));

    public bool Has(string name) => Find(name) is not null;

    public NrbfMember? Find(string name)
    {
        foreach (var member in _members)
        {
            if (member.Name == name)
            {
                return member;
            }
        }

        return null;
    }

    public NrbfObject Add(string name, NrbfMemberType type, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Has(name))
        {
            throw new ArgumentException($"{TypeName} already has a member '{name}'", nameof(name));
        }

        _members.Add(new NrbfMember(name, type, value));
        return this;
    }

    /// <summary>Adds a member whose declared type is the value's own type (a null needs the typed overload).</summary>
    public NrbfObject Add(string name, object value) => Add(name, NrbfValues.TypeOf(value), value);

    public NrbfObject AddString(string name, string? value) => Add(name, NrbfMemberType.String, value);

    /// <summary>The member's value converted to <typeparamref name="T"/> (numbers convert between widths).</summary>
    public T Get<T>(string name)
    {
        var value = this[name];
        if (value is T typed)
        {
            return typed;
        }

        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(typeof(T)) && !typeof(T).IsArray)
        {
            return (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        }

        throw new InvalidCastException($"{TypeName}.{name} holds {value?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }

    public string? GetString(string name) => this[name] switch
    {
        null => null,
        string s => s,
        var other => throw new InvalidCastException($"{TypeName}.{name} holds {other.GetType().Name}, not a string"),
    };

    public NrbfObject? GetObject(string name) => this[name] switch
    {
        null => null,
        NrbfObject o => o,
        var other => throw new InvalidCastException($"{TypeName}.{name} holds {other.GetType().Name}, not an object"),
    };

    public override string ToString() => $"{TypeName} ({_members.Count} members)";
}
