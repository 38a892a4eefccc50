using System.Globalization;
using Brawler.Engine;
using Brawler.Game.Frame;
using Brawler.Game.UI;

namespace Brawler.Game.Match;

/// <summary>
/// Notes how each match of the process ended (won, died, time out) and when, counted in game seconds
/// from the end of its start countdown, for the headless summary line. The victory dialog decides a won
/// match; the defeat dialog a lost one, "died" when the revive offer came first, else "timeout". The revive
/// offer itself decides nothing: a revived player may still win.
/// </summary>
public static class MatchRecord
{
    private static readonly List<(int Level, string Outcome, float Seconds)> s_results = new();
    private static InitScenePlay? s_match;
    private static float s_startedAt = -1;
    private static bool s_decided;
    private static bool s_installed;

    private static bool s_diedOnce;
    private static int s_level;

    public static IReadOnlyList<(int Level, string Outcome, float Seconds)> Results => s_results;

    /// <summary>Raised once per match with its outcome.</summary>
    public static event Action<string>? Decided;

    public static void Install()
    {
        if (s_installed) return;
        s_installed = true;
        RunFigures.Register("matches", Format);
        RunFigures.Register("won", () => s_results.Count(r => r.Outcome == "won").ToString(CultureInfo.InvariantCulture));
        RunFigures.Register("lost", () => s_results.Count(r => r.Outcome != "won").ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A new match scene: its clock starts when its countdown ends.</summary>
    public static void Begin(InitScenePlay match)
    {
        s_match = match;
        s_startedAt = -1;
        s_decided = false;
        s_diedOnce = false;
        // Taken now: a won level moves the save on before the victory is noted.
        s_level = MatchContext.CurrentLevel?.levelID ?? 0;
    }

    /// <summary>Called each frame by the match's start state once it runs.</summary>
    internal static void Tick(InitScenePlay match)
    {
        if (!ReferenceEquals(match, s_match)) return;
        if (s_startedAt < 0 && match.isStart) s_startedAt = Time.GameTime;
        if (s_decided) return;
        // The registry says which result dialog is up.
        if (Shown(GUIName.YouDieDialog)) s_diedOnce = true;
        if (Shown(GUIName.VictoryDialog)) Decide("won");
        else if (Shown(GUIName.DefeatDialog)) Decide(s_diedOnce ? "died" : "timeout");
    }

    private static bool Shown(GUIName name) => GUIManager.IsContainsKey(name) && GUIManager.IsGUIActive(name);

    public static float MatchSeconds => s_startedAt < 0 ? 0 : Time.GameTime - s_startedAt;

    private static void Decide(string outcome)
    {
        s_decided = true;
        var level = s_level;
        s_results.Add((level, outcome, MatchSeconds));
        Log.Info("Match of level " + level + " " + outcome + " after " + MatchSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        Decided?.Invoke(outcome);
    }

    public static string Format() => s_results.Count == 0
        ? "none"
        : string.Join(",", s_results.Select(r => string.Create(CultureInfo.InvariantCulture, $"L{r.Level}:{r.Outcome}@{r.Seconds:0.0}s")));

    /// <summary>Forgets every result (tests).</summary>
    public static void Clear()
    {
        s_results.Clear();
        s_match = null;
        s_decided = false;
    }
}
