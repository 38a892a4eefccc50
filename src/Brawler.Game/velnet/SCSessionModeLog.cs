namespace VelNet;

/// <summary>An acknowledgement; nothing to do.</summary>
public sealed class SCSessionModeLog : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_SESSION_MODE_LOG;

    public override void OnData()
    {
    }
}
