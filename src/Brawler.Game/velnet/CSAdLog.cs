/*
 * Carries one ad report, sent by LogManager.LogAds. DictionaryUtils uses the field names as JSON
 * keys and their declaration order as key order, with the inherited clientTime last.
 */
namespace VelNet;

[Serializable]
public sealed class CSAdLog : CSMessage
{
    public string? sessionId;
    public string? type;
    public string? adId;
    public string? adSource;
    public string? adName;
    public string? adWhere;
    public int level;

    public CSAdLog(string? sessionId, string? type, string? adId, string? adSource, string? adName, string? adWhere, int level)
    {
        this.sessionId = sessionId;
        this.type = type;
        this.adId = adId;
        this.adSource = adSource;
        this.adName = adName;
        this.adWhere = adWhere;
        this.level = level;
    }

    /// <summary>
    /// CSUpdateAdLog carries a sessionId too, under its own event name.
    /// </summary>
    public override string GetEvent() => CoreEvents.CS_AD_LOG;
}
