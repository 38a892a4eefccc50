using Brawler.Engine;

namespace Brawler.Game.Match;

/// <summary>
/// The match's presentation switches, one per runtime. Feedback never touches the match's rules, clock or random
/// draws; the hit-pause it asks for is carried out by the window host, which holds the steps while it redraws.
/// </summary>
public sealed class FeelSystem : RuntimeSystem
{
    /// <summary>Off: the match scene is built without camera follow, markers, numbers or tips.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Drawn frames the host should show without stepping the runtime.</summary>
    public int HoldFrames { get; private set; }

    public static FeelSystem Current => Runtime.Current.GetSystem<FeelSystem>();

    public void RequestHold(int frames) => HoldFrames = Math.Max(HoldFrames, frames);

    /// <summary>True while a hold lasts; each call uses up one held frame.</summary>
    public bool TakeHeldFrame()
    {
        if (HoldFrames <= 0) return false;
        HoldFrames--;
        return true;
    }
}
