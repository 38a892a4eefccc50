/*
 * Carries one load-time report; timeLoadGame is stored as passed, with no unit conversion.
 */
namespace VelNet;

public sealed class CSLoadGameLog : CSMessage
{
    public long timeLoadGame;
    public int level;

    public CSLoadGameLog(long timeLoadGame, int level)
    {
        this.timeLoadGame = timeLoadGame;
        this.level = level;
    }

    public override string GetEvent() => CoreEvents.CS_LOAD_GAME_LOG;
}
