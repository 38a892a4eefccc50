/*
 * Snapshots the account and build values when constructed, so later changes in AccountManager do
 * not reach an instance that already exists.
 */
using Brawler.Engine;

namespace VelNet;

/// <summary>Opens the session: who is playing which build.</summary>
public sealed class CSInitSession : CSMessage
{
    public int code;
    public string? gameId;
    public string? deviceId;
    public string? platform;
    public string? appVersion;

    public CSInitSession()
    {
        var account = AccountManager.Instance;
        // Stays -1 until the server has assigned a code.
        code = account.Code;
        gameId = Application.Identifier;
        // Null while the identifier is not yet known.
        deviceId = account.DeviceId;
        platform = account.Platform;
        appVersion = Application.Version;
    }

    public override string GetEvent() => CoreEvents.CS_INIT_SESSION;
}
