namespace Brawler.Engine.Serialization;

/// <summary>
/// The declared type of a member (or of an array's elements). <see cref="Primitive"/> is used by the
/// Primitive and PrimitiveArray kinds, <see cref="TypeName"/> by SystemClass and Class,
/// <see cref="LibraryName"/> by Class only.
/// </summary>
public readonly record struct NrbfMemberType(
    NrbfBinaryType Kind,
    NrbfPrimitiveType Primitive = default,
    string? TypeName = null,
    string? LibraryName = null)
{
    public static readonly NrbfMemberType String = new(NrbfBinaryType.String);
    public static readonly NrbfMemberType Object = new(NrbfBinaryType.Object);
    public static readonly NrbfMemberType StringArray = new(NrbfBinaryType.StringArray);
    public static readonly NrbfMemberType ObjectArray = new(NrbfBinaryType.ObjectArray);

    public static NrbfMemberType Of(NrbfPrimitiveType primitive) => new(NrbfBinaryType.Primitive, primitive);

    public static NrbfMemberType ArrayOf(NrbfPrimitiveType primitive) => new(NrbfBinaryType.PrimitiveArray, primitive);

    /// <summary>A class type; a null library means the core library, which has no library record.</summary>
    public static NrbfMemberType Class(string typeName, string? libraryName) =>
        libraryName is null
            ? new(NrbfBinaryType.SystemClass, TypeName: typeName)
            : new(NrbfBinaryType.Class, TypeName: typeName, LibraryName: libraryName);

    /// <summary>The declared type that matches a value's own type (not for null).</summary>
    public static NrbfMemberType ForValue(object value) => NrbfValues.TypeOf(value);

    public bool IsClass => Kind is NrbfBinaryType.Class or NrbfBinaryType.SystemClass;
}
