namespace Brawler.Engine;

/// <summary>The 32 layers by name. Layer 2 is "Ignore Raycast", skipped by ray casts with the default mask.</summary>
public static class LayerMask
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Objects shown inside the interface (a <see cref="UI.UIModel"/>'s model); the scene pass leaves them out.</summary>
    public const int UI = 5;
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string[] s_names = new string[32];

    static LayerMask()
    {
        s_names[0] = "Default";
        s_names[1] = "TransparentFX";
        s_names[2] = "Ignore Raycast";
        s_names[4] = "Water";
        s_names[5] = "UI";
    }

    /// <summary>Names a user layer (8 to 31).</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 8 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "User layers are 8 to 31");
        lock (s_names) s_names[layer] = name;
    }

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (s_names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_names[layer] ?? "" : "";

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
