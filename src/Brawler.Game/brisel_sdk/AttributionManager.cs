using Brawler.Engine;
using Brawler.Game.Platform;
using BriselSDK.Singleton;

namespace BriselSDK;

/// <summary>Starts the install-attribution SDK with the developer key and the package name.</summary>
public sealed class AttributionManager : BSDK_PersistentSingleton<AttributionManager>
{
    public string devKey = "";
    public string androidPackageName = "";
    public string appleAppId = "";

    protected override void Awake()
    {
        base.Awake();
        var settings = PlatformServices.Current.Settings;
        if (string.IsNullOrEmpty(devKey)) devKey = settings.AttributionKey;
        if (string.IsNullOrEmpty(androidPackageName))
            androidPackageName = string.IsNullOrEmpty(settings.PackageName) ? Application.Identifier : settings.PackageName;
    }

    protected override void Start()
    {
        if (CurrentInstance != this) return;
        var sdk = PlatformServices.Current.Attribution;
        sdk.SetDeveloperKey(devKey);
        sdk.SetApplicationId(androidPackageName);
        // The SDK's callbacks go to the object that carries this component.
        sdk.Init(devKey, GameObject.Name);
    }
}
