namespace VelNet;

/// <summary>A server-to-client message: made fresh for each event, filled from its object, then told to act.</summary>
public abstract class SCMessage : IMessage
{
    public const int SUCCESS = 0;
    public const int ERROR = 1;
    public const string MESSAGE_SUCCESS = "Success";
    public const string MESSAGE_ERROR = "Error";

    public int status;
    public string? message;
    public long timeServer;
    public string? localTimeString;

    public override string ToString() => GetType().FullName + ": " + message;

    public abstract string GetEvent();

    public abstract void OnData();

    /// <summary>False for an order that must be obeyed whatever came with it.</summary>
    internal virtual bool ReadsPayload => true;
}
