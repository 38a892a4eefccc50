namespace Brawler.Game.Content;

/// <summary>One step down from a place in a content file: a field's name or a list entry's position.</summary>
internal readonly struct FieldKey
{
    private readonly string? _name;
    private readonly int _index;

    private FieldKey(string? name, int index)
    {
        _name = name;
        _index = index;
    }

    public static implicit operator FieldKey(string name) => new(name, -1);

    public static implicit operator FieldKey(int index) => new(null, index);

    /// <summary>The path of this step below <paramref name="path"/>, as the fault messages name it.</summary>
    public string Below(string path) =>
        _name is null ? $"{path}[{_index}]" : path.Length == 0 ? _name : path + "." + _name;
}
