/*
 * Sends no fields of its own, only the inherited clientTime.
 */
namespace VelNet;

public sealed class CSForceClose : CSMessage
{
    public override string GetEvent() => CoreEvents.CS_FORCE_CLOSE;
}
