/*
 * Reports a new status for an ad, carrying only the sessionId and the status name.
 */
namespace VelNet;

[Serializable]
public sealed class CSUpdateAdLog : CSMessage
{
    public string? sessionId;
    public string? status;

    public CSUpdateAdLog(string? sessionId, string? status)
    {
        this.sessionId = sessionId;
        this.status = status;
    }

    public override string GetEvent() => CoreEvents.CS_UPDATE_AD_LOG;
}
