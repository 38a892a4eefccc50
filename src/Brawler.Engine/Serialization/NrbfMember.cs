namespace Brawler.Engine.Serialization;

/// <summary>One member of a class record: its name, declared type and value.</summary>
public sealed class NrbfMember(string name, NrbfMemberType type, object? value)
{
    public string Name { get; } = name;

    public NrbfMemberType Type { get; } = type;

    /// <summary>A boxed primitive, a string, a primitive CLR array, an <see cref="NrbfObject"/>, an <see cref="NrbfArray"/> or null.</summary>
    public object? Value { get; set; } = value;
}
