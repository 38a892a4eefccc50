using Brawler.Engine;

namespace VelNet;

/// <summary>The account values the protocol needs, each cached in front of one settings-store key.</summary>
public sealed class AccountManager
{
    public const string KEY_DEVICE_ID = "bsdk_key_device_id";
    public const string KEY_FCM_TOKEN = "bsdk_key_fcm_token";
    public const string KEY_CODE = "bsdk_key_code";
    public const string KEY_COUNTRY = "bsdk_key_country";
    public const string KEY_PLATFORM = "bsdk_key_platform";

    /// <summary>The device identifier stored when the platform has no advertising identifier.</summary>
    public const string UNSUPPORTED = "UnSupported";

    /// <summary>The runtime platform name of an iPhone build.</summary>
    public const string IPHONE_PLATFORM = "IPhonePlayer";

    private static readonly RuntimeSlot<AccountManager> s_instance = new();

    private string? _deviceId;
    private string? _fcmToken;
    private int _code = -1;
    private string? _country;

    /// <summary>The instance of the running game; its caches belong to that runtime's settings store.</summary>
    public static AccountManager Instance => s_instance.GetOrCreate(static () => new AccountManager());

    /// <summary>The advertising identifier, or <see cref="UNSUPPORTED"/>; null until known.</summary>
    public string? DeviceId
    {
        get => _deviceId ??= ReadString(KEY_DEVICE_ID);
        set => _deviceId = WriteString(KEY_DEVICE_ID, value);
    }

    public string? FcmToken
    {
        get => _fcmToken ??= ReadString(KEY_FCM_TOKEN);
        set => _fcmToken = WriteString(KEY_FCM_TOKEN, value);
    }

    /// <summary>The account code the server assigned; -1 before it did.</summary>
    public int Code
    {
        get
        {
            if (_code == -1 && Prefs.HasKey(KEY_CODE)) _code = Prefs.GetInt(KEY_CODE, -1);
            return _code;
        }
        set
        {
            _code = value;
            Prefs.SetInt(KEY_CODE, value);
        }
    }

    public string? Country
    {
        get => _country ??= ReadString(KEY_COUNTRY);
        set => _country = WriteString(KEY_COUNTRY, value);
    }

    public string Platform => Application.Platform == IPHONE_PLATFORM ? "ios" : "android";

    private static string? ReadString(string key) => Prefs.HasKey(key) ? Prefs.GetString(key) : null;

    private static string? WriteString(string key, string? value)
    {
        if (value is null) Prefs.DeleteKey(key);
        else Prefs.SetString(key, value);
        return value;
    }
}
