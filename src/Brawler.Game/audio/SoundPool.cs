/*
 * Keeps copies of a sound player template in lists keyed by the template's InstanceId, where an
 * inactive copy is a free one. Start fills the pool in advance, so itemSound must be set before
 * then. GetSfx takes a free copy or makes one, and its ItemSound deactivates it when the clip
 * ends, which frees it again.
 */
using Brawler.Engine;
using Brawler.Engine.Audio;

namespace Brawler.Game.Audio;

/// <summary>Throw-away sound players, reused once they have deactivated themselves; grows without bound.</summary>
public sealed class SoundPool : Behaviour
{
    public const int InitialPlayers = 10;

    private static readonly RuntimeSlot<SoundPool> s_instance = new();

    /// <summary>The current runtime's started pool.</summary>
    public static SoundPool? Instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    public List<int> _PooledKeyList = [];
    public Dictionary<int, List<GameObject>> _PooledGoDic = [];
    public GameObject? itemSound;

    protected override void Start()
    {
        Instance = this;
        CreateObj(InitialPlayers);
    }

    public void CreateObj(int num)
    {
        for (int i = 0; i < num; i++)
            GetPooledObject(itemSound, forceInstantiate: true)?.SetActive(false);
    }

    public GameObject? GetPooledObject(GameObject? template, bool forceInstantiate)
    {
        if (template is null) return null;
        int key = template.InstanceId;
        if (!_PooledKeyList.Contains(key) && !_PooledGoDic.ContainsKey(key))
        {
            _PooledKeyList.Add(key);
            _PooledGoDic[key] = [];
        }
        var list = _PooledGoDic[key];
        if (!forceInstantiate)
        {
            // Runs backwards so that removing a destroyed copy does not shift entries still to be
            // checked.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var entry = list[i];
                if (!entry.Exists())
                {
                    list.RemoveAt(i);
                    continue;
                }
                if (!entry.ActiveSelf)
                {
                    // Activating the copy marks it as taken, so the next request passes it over
                    // until it deactivates itself.
                    entry.SetActive(true);
                    return entry;
                }
            }
        }
        var copy = Instantiate(template, Transform);
        copy.SetActive(true);
        list.Add(copy);
        return copy;
    }

    public void GetSfx(AudioClip? clip)
    {
        var player = GetPooledObject(itemSound, forceInstantiate: false);
        player?.GetComponent<ItemSound>()?.StartSoundItem(clip);
    }

    /// <summary>Copies made from the sound player template so far.</summary>
    public int PooledCount => itemSound is not null && _PooledGoDic.TryGetValue(itemSound.InstanceId, out var list) ? list.Count : 0;
}
