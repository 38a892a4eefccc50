/*
 * Carries one session report for a game mode. The duration is the caller's own figure: nothing
 * here derives it from startTime and endTime or checks that they agree.
 */
namespace VelNet;

public sealed class CSSessionModeLog : CSMessage
{
    public string? mode;
    public long startTime;
    public long endTime;
    public int duration;
    public int maxPassedLevel;

    public CSSessionModeLog(string? mode, long startTime, long endTime, int duration, int maxPassedLevel)
    {
        this.mode = mode;
        this.startTime = startTime;
        this.endTime = endTime;
        this.duration = duration;
        this.maxPassedLevel = maxPassedLevel;
    }

    public override string GetEvent() => CoreEvents.CS_SESSION_MODE_LOG;
}
