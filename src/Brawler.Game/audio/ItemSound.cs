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

    private IEnumerator Watch(AudioSource source)
    {
        yield return new WaitForSeconds(Time.DeltaTime);
        while (source.IsPlaying) yield return new WaitForSeconds(Time.DeltaTime);
        GameObject.SetActive(false);
    }
}
