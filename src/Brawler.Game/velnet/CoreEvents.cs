/*
 * Holds the event names as they appear on the wire. The message classes return the cs_ names from
 * GetEvent, and CSMessage.Send passes them on with the payload. Changing a value changes the
 * protocol, so the server has to change with it.
 */
namespace VelNet;

/// <summary>Every event name of the telemetry protocol.</summary>
public static class CoreEvents
{
    public const string CS_INIT_SESSION = "cs_init_session";
    public const string SC_INIT_SESSION = "sc_init_session";
    public const string CS_UPDATE_ACCOUNT = "cs_update_account";
    /// <summary>
    /// Ends in _rsp, unlike the other sc_ names, so it cannot be derived by swapping the prefix.
    /// </summary>
    public const string SC_UPDATE_ACCOUNT_RSP = "sc_update_account_rsp";
    /// <summary>
    /// This event replaces the switches in LogConfig.
    /// </summary>
    public const string SC_CLIENT_CONFIG = "sc_client_config";
    public const string CS_LEVEL_LOG = "cs_level_log";
    public const string CS_INAPP_LOG = "cs_inapp_log";
    public const string CS_RESOURCE_LOG = "cs_resource_log";
    public const string CS_AD_LOG = "cs_ad_log";
    public const string SC_AD_LOG = "sc_ad_log";
    public const string CS_SESSION_MODE_LOG = "cs_session_mode_log";
    public const string SC_SESSION_MODE_LOG = "sc_session_mode_log";
    public const string CS_UPDATE_AD_LOG = "cs_update_ad_log";
    public const string SC_UPDATE_AD_LOG = "sc_update_ad_log";
    public const string CS_LOAD_GAME_LOG = "cs_load_game_log";
    public const string SC_LOAD_GAME_LOG = "sc_load_game_log";
    public const string CS_FORCE_UPDATE_VERSION = "cs_force_update_version";
    public const string SC_FORCE_UPDATE_VERSION = "sc_force_update_version";
    public const string CS_FORCE_CLOSE = "cs_force_close";
    public const string SC_FORCE_CLOSE = "sc_force_close";
}
