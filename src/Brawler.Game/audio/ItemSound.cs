using System.Collections;
using Brawler.Engine;
using Brawler.Engine.Audio;

namespace Brawler.Game.Audio;

/// <summary>Plays one clip on its object's source and deactivates the object (back to the pool) when it ends.</summary>
public sealed class ItemSound : Behaviour
{
    public void StartSoundItem(AudioClip? clip)
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        source.Clip = clip;
        source.Play();
        StartCoroutine(Watch(source));
    }

    private WaitForSeconds? _frameWait;

    private IEnumerator Watch(AudioSource source)
    {
        yield return FrameWait();
        while (source.IsPlaying) yield return FrameWait();
        GameObject.SetActive(false);
    }

    /// <summary>A wait of this frame's game time; the last one is yielded again while the frame time is the same, not a new one each frame.</summary>
    private WaitForSeconds FrameWait()
    {
        var dt = Time.DeltaTime;
        if (_frameWait is null || _frameWait.Seconds != dt) _frameWait = new WaitForSeconds(dt);
        return _frameWait;
    }
}
