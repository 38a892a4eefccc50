using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Particles;
using Brawler.Engine.Rendering;

namespace Brawler.Game.Characters;

/// <summary>
/// An effect of a character, pickup or trap: played once for its duration or looped until stopped.
/// While it plays, its puff (a child shape) pulses so the effect shows where it is placed.
/// </summary>
public sealed class FxPlayer : Behaviour
{
    public bool looping;
    public float duration = 0.6f;
    public float size = 0.6f;
    public GameObject? puff;
    public ParticleEffect? particles;
    public bool playOnAwake;
    private float _age;
    private bool _playing;

    public bool IsPlaying => _playing;

    protected override void Awake()
    {
        if (!puff.Exists()) return;
        // Copies share their template's material; the fade must touch this effect only.
        var renderer = puff.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Material = new Material(renderer.Material.Color) { Unlit = renderer.Material.Unlit };
        puff.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        _playing = true;
        _age = 0;
        if (puff.Exists()) puff.SetActive(true);
        if (particles.Exists()) particles.Play();
        Pose();
    }

    public void Stop()
    {
        _playing = false;
        if (puff.Exists()) puff.SetActive(false);
        if (particles.Exists()) particles.Stop();
    }

    protected override void Update()
    {
        if (!_playing) return;
        _age += Time.DeltaTime;
        if (!looping && _age >= duration)
        {
            Stop();
            return;
        }
        Pose();
    }

    private void Pose()
    {
        if (!puff.Exists()) return;
        float t = looping ? 0.5f + 0.5f * MathF.Sin(_age * 8f) : Mathx.Clamp01(_age / MathF.Max(duration, 1e-3f));
        float s = looping ? size * (0.8f + 0.3f * t) : size * (0.4f + 1.2f * t);
        puff.Transform.LocalScale = new Vector3(s, s, s);
        var renderer = puff.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            var c = renderer.Material.Color;
            renderer.Material.Color = c.WithAlpha(looping ? 0.55f : 0.9f * (1f - t));
        }
    }
}
