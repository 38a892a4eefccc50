namespace Brawler.Engine;

/// <summary>
/// The 32 layers by name. Layer 2 is "Ignore Raycast", skipped by ray casts with the default mask. The built-in
/// names hold everywhere; a user layer is named for the current runtime.
/// </summary>
public static class LayerMask
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Objects shown inside the interface (a <see cref="UI.UIModel"/>'s model); the scene pass leaves them out.</summary>
    public const int UI = 5;
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string?[] s_builtIn = ["Default", "TransparentFX", "Ignore Raycast", null, "Water", "UI", null, null];

    private static readonly RuntimeSlot<string?[]> s_userNames = new();

    private static string?[] Names => s_userNames.Value ?? s_builtIn;

    /// <summary>Names a user layer (8 to 31) in the current runtime.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 8 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "User layers are 8 to 31");
        var names = s_userNames.GetOrCreate(static () => [.. s_builtIn, .. new string?[32 - s_builtIn.Length]]);
        lock (names) names[layer] = name;
    }

    public static int NameToLayer(string name)
    {
        var names = Names;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer)
    {
        var names = Names;
        return layer >= 0 && layer < names.Length ? names[layer] ?? "" : "";
    }

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
