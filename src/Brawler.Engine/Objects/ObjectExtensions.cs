using System.Diagnostics.CodeAnalysis;

namespace Brawler.Engine;

public static class ObjectExtensions
{
    /// <summary>The explicit "is it still there" check: false for null and for destroyed objects.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
