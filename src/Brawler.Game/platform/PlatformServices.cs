using Brawler.Engine;

namespace Brawler.Game.Platform;

/// <summary>
/// The outside SDKs of one runtime. Each defaults to the desktop stand-in; a host or a test may put
/// another implementation in its place before the game first uses it.
/// </summary>
public sealed class PlatformServices : RuntimeSystem
{
    private AdSettings? _settings;
    private IAdMediationSdk? _adMediation;
    private IAttributionSdk? _attribution;
    private INativePluginBridge? _nativePlugins;
    private IAdvertisingIdentifier? _advertisingIdentifier;

    public static PlatformServices Current => Runtime.Current.GetSystem<PlatformServices>();

    public AdSettings Settings
    {
        get => _settings ??= AdSettings.Defaults;
        set => _settings = value;
    }

    public IAdMediationSdk AdMediation
    {
        get => _adMediation ??= Runtime.GetSystem<SimulatedAdNetwork>();
        set => _adMediation = value;
    }

    public IAttributionSdk Attribution
    {
        get => _attribution ??= new AttributionRecorder(Runtime.DataPath);
        set => _attribution = value;
    }

    public INativePluginBridge NativePlugins
    {
        get => _nativePlugins ??= DesktopPluginBridge.WithSimulatedMediationInfo(Runtime.GetSystem<SimulatedAdNetwork>());
        set => _nativePlugins = value;
    }

    public IAdvertisingIdentifier AdvertisingIdentifier
    {
        get => _advertisingIdentifier ??= new DesktopAdvertisingIdentifier(Runtime.DataPath, Runtime.Dispatcher);
        set => _advertisingIdentifier = value;
    }
}
