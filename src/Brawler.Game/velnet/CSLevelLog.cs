/*
 * Carries one level result; LogManager.LogLevel supplies difficulty and status as lower-case enum
 * names.
 */
namespace VelNet;

public sealed class CSLevelLog : CSMessage
{
    public int level;
    public string? difficulty;
    public int duration;
    public string? status;
    public string? where;

    /// <summary>
    /// Leaves the numbers 0 and the texts null; the encoder still writes those keys.
    /// </summary>
    public CSLevelLog()
    {
    }

    public CSLevelLog(int level, string? difficulty, int duration, string? status, string? where)
    {
        this.level = level;
        this.difficulty = difficulty;
        this.duration = duration;
        this.status = status;
        this.where = where;
    }

    public override string GetEvent() => CoreEvents.CS_LEVEL_LOG;
}
