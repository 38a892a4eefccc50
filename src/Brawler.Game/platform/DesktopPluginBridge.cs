namespace Brawler.Game.Platform;

/// <summary>Native plugin classes of the desktop: a table of class names and their factories.</summary>
public sealed class DesktopPluginBridge : INativePluginBridge
{
    private readonly Dictionary<string, Func<INativePluginObject>> _classes = new(StringComparer.Ordinal);

    /// <summary>A bridge that knows the mediation-info class, answering for <paramref name="network"/>.</summary>
    public static DesktopPluginBridge WithSimulatedMediationInfo(SimulatedAdNetwork network)
    {
        var bridge = new DesktopPluginBridge();
        bridge.Register(SimulatedMediationInfoPlugin.ClassName, () => new SimulatedMediationInfoPlugin(network));
        return bridge;
    }

    public void Register(string className, Func<INativePluginObject> factory) => _classes[className] = factory;

    public INativePluginObject Create(string className) =>
        _classes.TryGetValue(className, out var factory)
            ? factory()
            : throw new TypeLoadException("plugin class not found: " + className);
}
