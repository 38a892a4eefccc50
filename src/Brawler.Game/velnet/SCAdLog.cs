namespace VelNet;

/// <summary>An acknowledgement; nothing to do.</summary>
public sealed class SCAdLog : SCMessage
{
    public string? sessionId;

    public override string GetEvent() => CoreEvents.SC_AD_LOG;

    public override void OnData()
    {
    }
}
