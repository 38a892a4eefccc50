namespace VelNet;

public static class Extension
{
    /// <summary>True for <c>List&lt;T&gt;</c> of any element type.</summary>
    public static bool IsGenericList(this Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
