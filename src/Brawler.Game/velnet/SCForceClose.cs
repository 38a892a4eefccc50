using Brawler.Engine;

namespace VelNet;

/// <summary>The server orders the game closed; it quits through the application, so the save is written.</summary>
public sealed class SCForceClose : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_FORCE_CLOSE;

    internal override bool ReadsPayload => false;

    public override void OnData() => Application.Quit();
}
