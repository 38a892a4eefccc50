using System.Globalization;
using Brawler.Engine;
using Brawler.Game.Frame;
using Brawler.Game.UI;

namespace Brawler.Game.Match;

/// <summary>
/// Notes how each match of the runtime ended (won, died, time out) and when, counted in game seconds
/// from the end of its start countdown, for the headless summary line. The victory dialog decides a won
/// match; the defeat dialog a lost one, "died" when the revive offer came first, else "timeout". The revive
/// offer itself decides nothing: a revived player may still win.
/// </summary>
public static class MatchRecord
{
    private static MatchRecordState S => GameState.Current.Record;

    public static IReadOnlyList<(int Level, string Outcome, float Seconds)> Results => S.Results;

    /// <summary>Raised once per match with its outcome.</summary>
    public static event Action<string>? Decided
    {
        add => S.OnDecided += value;
        remove => S.OnDecided -= value;
    }

    /// <summary>Adds the match figures to the run's summary.</summary>
    public static void Install()
    {
        RunFigures.Register("matches", Format);
        RunFigures.Register("won", () => S.Results.Count(r => r.Outcome == "won").ToString(CultureInfo.InvariantCulture));
        RunFigures.Register("lost", () => S.Results.Count(r => r.Outcome != "won").ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A new match scene: its clock starts when its countdown ends.</summary>
    public static void Begin(InitScenePlay match)
    {
        var s = S;
        s.Match = match;
        s.StartedAt = -1;
        s.Decided = false;
        s.DiedOnce = false;
        // Taken now: a won level moves the save on before the victory is noted.
        s.Level = MatchContext.CurrentLevel?.levelID ?? 0;
    }

    /// <summary>Called each frame by the match's start state once it runs.</summary>
    internal static void Tick(InitScenePlay match)
    {
        var s = S;
        if (!ReferenceEquals(match, s.Match)) return;
        if (s.StartedAt < 0 && match.isStart) s.StartedAt = Time.GameTime;
        if (s.Decided) return;
        // The registry says which result dialog is up.
        if (Shown(GUIName.YouDieDialog)) s.DiedOnce = true;
        if (Shown(GUIName.VictoryDialog)) Decide("won");
        else if (Shown(GUIName.DefeatDialog)) Decide(s.DiedOnce ? "died" : "timeout");
    }

    private static bool Shown(GUIName name) => GUIManager.IsContainsKey(name) && GUIManager.IsGUIActive(name);

    public static float MatchSeconds => S.StartedAt < 0 ? 0 : Time.GameTime - S.StartedAt;

    private static void Decide(string outcome)
    {
        var s = S;
        s.Decided = true;
        var level = s.Level;
        s.Results.Add((level, outcome, MatchSeconds));
        Log.Info("Match of level " + level + " " + outcome + " after " + MatchSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        s.OnDecided?.Invoke(outcome);
    }

    public static string Format() => S.Results.Count == 0
        ? "none"
        : string.Join(",", S.Results.Select(r => string.Create(CultureInfo.InvariantCulture, $"L{r.Level}:{r.Outcome}@{r.Seconds:0.0}s")));
}
