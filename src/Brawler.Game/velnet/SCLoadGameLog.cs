namespace VelNet;

/// <summary>An acknowledgement; nothing to do.</summary>
public sealed class SCLoadGameLog : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_LOAD_GAME_LOG;

    public override void OnData()
    {
    }
}
