using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Match;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>One kept replay in the list: a mark of its outcome's colour, its level, outcome and length, when it was played, and WATCH.</summary>
public sealed class ReplayItem : Behaviour
{
    public Image? outcomeMark;
    public Text? summary;
    public Text? when;
    public UIButtonSimple? watch;

    public ReplayEntry? Entry { get; private set; }

    public void SetUp(ReplayEntry entry, DateTime now)
    {
        Entry = entry;
        if (summary is not null) summary.Value = ReplayText.Summary(entry);
        // A replay this build cannot play says why instead of offering a WATCH that would only be refused.
        var unplayable = ReplayWatch.Unplayable(entry.Path);
        if (when is not null) when.Value = ReplayText.When(entry.RecordedAt, now) + (unplayable is null ? "" : " - " + unplayable);
        watch?.GameObject.SetActive(unplayable is null);
        if (outcomeMark is not null) outcomeMark.Color = OutcomeColour(entry.Outcome);
        Transform.LocalScale = Vector3.One;
    }

    public static Color OutcomeColour(string outcome) => outcome switch
    {
        "won" => Palette.Green,
        "died" => Palette.Red,
        "timeout" => Palette.Yellow,
        _ => Palette.Grey,
    };
}
