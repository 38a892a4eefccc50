namespace Brawler.Engine.Serialization;

/// <summary>
/// A one-dimensional array of strings, objects or class instances (primitive arrays are plain CLR
/// arrays). The element type decides the record: String gives a string array, Object an object array,
/// a class type a typed array whose elements are written as references.
/// </summary>
public sealed class NrbfArray
{
    public NrbfArray(NrbfMemberType elementType, object?[] elements)
    {
        if (elementType.Kind is not (NrbfBinaryType.String or NrbfBinaryType.Object or NrbfBinaryType.Class or NrbfBinaryType.SystemClass))
        {
            throw new ArgumentException($"arrays of {elementType.Kind} are not written by this model", nameof(elementType));
        }

        ElementType = elementType;
        Elements = elements ?? throw new ArgumentNullException(nameof(elements));
    }

    public NrbfMemberType ElementType { get; }

    public object?[] Elements { get; }

    public int Length => Elements.Length;

    /// <summary>The declared type of a member that holds this array.</summary>
    public NrbfMemberType MemberType => ElementType.Kind switch
    {
        NrbfBinaryType.String => NrbfMemberType.StringArray,
        NrbfBinaryType.Object => NrbfMemberType.ObjectArray,
        _ => NrbfMemberType.Class(ElementType.TypeName + "[]", ElementType.LibraryName),
    };

    public static NrbfArray OfClass(string elementTypeName, string? libraryName, params object?[] elements) =>
        new(NrbfMemberType.Class(elementTypeName, libraryName), elements);
}
