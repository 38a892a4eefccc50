namespace Brawler.Engine.Audio;

/// <summary>One sounding clip of a source, as a host needs it to mix: where it is and how loud.</summary>
public readonly record struct AudioVoice(long Id, AudioClip Clip, double Position, float Gain, float Pitch, bool Loop);
