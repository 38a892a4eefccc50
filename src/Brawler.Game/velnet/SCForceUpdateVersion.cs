namespace VelNet;

/// <summary>Announced by the server; the client takes no action on it.</summary>
public sealed class SCForceUpdateVersion : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_FORCE_UPDATE_VERSION;

    public override void OnData()
    {
    }
}
