using Brawler.Game.Data;
using Brawler.Game.Frame;

namespace Brawler.Game.Match;

/// <summary>The match's single access point to the persistent game state (see <see cref="IMatchServices"/>).</summary>
public static class MatchContext
{
    private static IMatchServices? s_services => Brawler.Engine.Runtime.HasCurrent ? GameState.Current.MatchServices : null;

    /// <summary>The services in use (one set per runtime); set by the match scene, or a test, before a match is built.</summary>
    public static IMatchServices Services
    {
        get => s_services ?? throw new InvalidOperationException("No match services installed");
        set => GameState.Current.MatchServices = value;
    }

    public static bool HasServices => s_services is not null;

    public static bool IsFinish
    {
        get => s_services?.IsFinish ?? false;
        set { if (s_services is not null) s_services.IsFinish = value; }
    }

    public static ItemData GetItemData(ItemKind kind) => s_services?.GetItemData(kind) ?? default;

    public static LevelRecord? CurrentLevel => s_services?.CurrentLevel;
}
