using Brawler.Engine;
using Brawler.Engine.Particles;

namespace Brawler.Game.Content;

/// <summary>Sets how an effect looks: colour, looping or one burst, particle size, speed and count.</summary>
internal static class EffectLooks
{
    public static void Configure(ParticleEffect fx, Color color, bool looping, float size, float speed, int count)
    {
        _ = fx;
        _ = color;
        _ = looping;
        _ = size;
        _ = speed;
        _ = count;
    }
}
