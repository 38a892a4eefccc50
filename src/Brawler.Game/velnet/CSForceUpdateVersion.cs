/*
 * Sends only the inherited clientTime under its own event name.
 */
namespace VelNet;

public sealed class CSForceUpdateVersion : CSMessage
{
    public override string GetEvent() => CoreEvents.CS_FORCE_UPDATE_VERSION;
}
