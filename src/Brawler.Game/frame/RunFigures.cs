namespace Brawler.Game.Frame;

/// <summary>
/// Figures of a run that the executable reports at its end (levels won and lost, current level,
/// coins). Each owner registers its figure by key; they are read once, after the run.
/// </summary>
public static class RunFigures
{
    private static List<KeyValuePair<string, Func<string>>> s_sources => GameState.Current.RunFigures;

    public static void Register(string key, Func<string> read)
    {
        s_sources.RemoveAll(s => s.Key == key);
        s_sources.Add(new(key, read));
    }

    public static IEnumerable<KeyValuePair<string, string>> Read()
    {
        foreach (var (key, read) in s_sources)
        {
            string value;
            try
            {
                value = read();
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
            {
                value = "unknown";
            }
            yield return new(key, value);
        }
    }
}
