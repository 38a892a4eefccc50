/*
 * Stores the server's account code, then marks the session started before PushQueue, which sends
 * nothing while offline.
 */
namespace VelNet;

public sealed class SCInitSession : SCMessage
{
    public int code;

    public override string GetEvent() => CoreEvents.SC_INIT_SESSION;

    public override void OnData()
    {
        AccountManager.Instance.Code = code;
        NetManager.Instance.isSessionStarted = true;
        NetManager.Instance.PushQueue();
    }
}
