/*
 * Derives a member's declared type from the runtime type of its value, both for records built in
 * code and for those the reader maps. TypeOf matches strings, object-model nodes and arrays first
 * and leaves scalars to TryGetPrimitive, which also judges array element types. It holds no state.
 */
namespace Brawler.Engine.Serialization;

/// <summary>Maps CLR values to the format's type codes.</summary>
internal static class NrbfValues
{
    public static bool TryGetPrimitive(Type type, out NrbfPrimitiveType primitive)
    {
        // TimeSpan has no TypeCode of its own, so it is compared by type; 0 marks no match.
        primitive = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => NrbfPrimitiveType.Boolean,
            TypeCode.Byte => NrbfPrimitiveType.Byte,
            TypeCode.Char => NrbfPrimitiveType.Char,
            TypeCode.Decimal => NrbfPrimitiveType.Decimal,
            TypeCode.Double => NrbfPrimitiveType.Double,
            TypeCode.Int16 => NrbfPrimitiveType.Int16,
            TypeCode.Int32 => NrbfPrimitiveType.Int32,
            TypeCode.Int64 => NrbfPrimitiveType.Int64,
            TypeCode.SByte => NrbfPrimitiveType.SByte,
            TypeCode.Single => NrbfPrimitiveType.Single,
            TypeCode.DateTime => NrbfPrimitiveType.DateTime,
            TypeCode.UInt16 => NrbfPrimitiveType.UInt16,
            TypeCode.UInt32 => NrbfPrimitiveType.UInt32,
            TypeCode.UInt64 => NrbfPrimitiveType.UInt64,
            _ when type == typeof(TimeSpan) => NrbfPrimitiveType.TimeSpan,
            _ => 0,
        };
        // GetTypeCode reports an enum as its underlying type, so an int-based enum gets Int32
        // above and is refused only here.
        return primitive != 0 && !type.IsEnum;
    }

    /// <summary>Element types a single-primitive array record can hold (no decimal, date or time span).</summary>
    public static bool IsBulkPrimitive(NrbfPrimitiveType primitive) =>
        primitive is not (NrbfPrimitiveType.Decimal or NrbfPrimitiveType.DateTime or NrbfPrimitiveType.TimeSpan);

    public static NrbfMemberType TypeOf(object value)
    {
        // A null carries no type, so callers must choose one themselves, as NrbfReader does with
        // Object.
        ArgumentNullException.ThrowIfNull(value);
        // An int[] gives ArrayOf(Int32); a decimal[] fails IsBulkPrimitive, matches no later arm
        // and throws, as does an int[,].
        return value switch
        {
            string => NrbfMemberType.String,
            NrbfObject o => NrbfMemberType.Class(o.TypeName, o.LibraryName),
            NrbfArray a => a.MemberType,
            Array a when a.Rank == 1 && TryGetPrimitive(a.GetType().GetElementType()!, out var element) && IsBulkPrimitive(element) =>
                NrbfMemberType.ArrayOf(element),
            _ when TryGetPrimitive(value.GetType(), out var primitive) => NrbfMemberType.Of(primitive),
            _ => throw new ArgumentException($"{value.GetType()} has no place in the object model", nameof(value)),
        };
    }
}
