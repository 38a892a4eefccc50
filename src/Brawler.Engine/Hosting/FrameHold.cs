namespace Brawler.Engine;

/// <summary>
/// Frames to be shown without a step, one count per runtime (the game asks for a few on a kill, a hit-pause).
/// The host loop uses them up: a held frame redraws the same moment, so a held run takes the course of an
/// unheld one, only later on the wall clock.
/// </summary>
public sealed class FrameHold : RuntimeSystem
{
    /// <summary>Held frames still to come.</summary>
    public int Frames { get; private set; }

    /// <summary>Holds for at least <paramref name="frames"/> more frames; a longer hold already asked for stands.</summary>
    public void Request(int frames) => Frames = Math.Max(Frames, frames);

    /// <summary>True while a hold lasts; each call uses up one held frame.</summary>
    internal bool Take()
    {
        if (Frames <= 0) return false;
        Frames--;
        return true;
    }
}
