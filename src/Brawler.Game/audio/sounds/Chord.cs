namespace Brawler.Game.Audio;

/// <summary>A chord by its root (MIDI note) and whether its third is minor.</summary>
public readonly record struct Chord(int Root, bool Minor)
{
    public int Third => Root + (Minor ? 3 : 4);
    public int Fifth => Root + 7;

    public int[] Tones => [Root, Third, Fifth];
}
