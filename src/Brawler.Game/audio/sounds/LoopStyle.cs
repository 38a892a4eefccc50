namespace Brawler.Game.Audio;

/// <summary>How a music loop is arranged: tempo, harmony and which layers play.</summary>
public sealed record LoopStyle(
    float BeatsPerMinute,
    Chord[] Progression,
    int BarsPerChord,
    int Cycles,
    bool Drums,
    int MelodyOctave,
    uint Seed)
{
    public float BeatSeconds => 60f / BeatsPerMinute;
    public int Bars => Progression.Length * BarsPerChord * Cycles;

    /// <summary>Four beats to the bar.</summary>
    public float Seconds => Bars * 4 * BeatSeconds;
}
