using Brawler.Engine;
using BriselSDK.Singleton;

namespace VelNet;

/// <summary>Opens the telemetry connection once for the whole process when the first scene starts.</summary>
public sealed class NetStarter : BSDK_PersistentSingleton<NetStarter>
{
    /// <summary>The log server; a setting (see <see cref="TelemetrySettings"/>).</summary>
    public string uri = TelemetrySettings.ServerUri;

    protected override void Start()
    {
        Log.Info("Start Connect With: " + Brawler.Engine.Net.SocketEndpoint.WithoutCredentials(uri));
        NetManager.Instance.Start(uri);
        AdvertisingId.Request(id => AccountManager.Instance.DeviceId = id);
    }
}
