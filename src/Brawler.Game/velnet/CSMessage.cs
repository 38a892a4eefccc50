using Brawler.Engine;

namespace VelNet;

/// <summary>A client-to-server message: its public fields become the event's one JSON object.</summary>
[Serializable]
public abstract class CSMessage : IMessage
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Milliseconds of local wall-clock time since 1970 (no UTC conversion, as the server expects).</summary>
    public long clientTime;

    protected CSMessage()
    {
        clientTime = MillisecondsSince1970(Runtime.HasCurrent ? WallClock.Now : DateTime.Now);
    }

    public abstract string GetEvent();

    public void Send(bool isImportant) => NetManager.Instance.Send(GetEvent(), this, isImportant);

    /// <summary>Whole milliseconds, truncated toward zero.</summary>
    public static long MillisecondsSince1970(DateTime local) => (local.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond;
}
