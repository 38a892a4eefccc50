using Brawler.Engine;

namespace Brawler.Game.Match;

/// <summary>
/// The match's presentation switches, one per runtime. Feedback never touches the match's rules, clock or random
/// draws; the hit-pause it asks for is carried out by the host loop, which holds the steps (a window redraws the moment).
/// </summary>
public sealed class FeelSystem : RuntimeSystem
{
    /// <summary>Off: the match scene is built without camera follow, markers, numbers or tips.</summary>
    public bool Enabled { get; set; } = true;

    public static FeelSystem Current => Runtime.Current.GetSystem<FeelSystem>();

    /// <summary>
    /// Whom the camera frames: 0 the whole fight, 1 the player, k the (k - 1)-th bot of the scene (a replay's viewer
    /// picks any fighter). The camera only shows the match, so the choice changes nothing of its course.
    /// </summary>
    public int Follow { get; set; }

    /// <summary>The fighters the camera can be put on: the player and the bots of the match on screen.</summary>
    public int Fighters { get; internal set; } = 1;

    /// <summary>A hit-pause of <paramref name="frames"/> frames (see <see cref="FrameHold"/>).</summary>
    public void RequestHold(int frames) => Runtime.GetSystem<FrameHold>().Request(frames);
}
