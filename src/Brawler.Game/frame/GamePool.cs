/*
 * Keeps a list of copies per template, keyed by the template's instance id. Start publishes the
 * pool in the runtime's slot and then pre-fills it from listItemPool. Later requests go through
 * GetPooledObject, which moves and wakes a free copy or, finding none, instantiates one and lists
 * it.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Game.Frame;

/// <summary>
/// Reusable copies of templates, grouped by template. A copy is free while its object is inactive;
/// users hand one back by deactivating it. The pool only shrinks by copies destroyed elsewhere.
/// </summary>
public sealed class GamePool : Behaviour
{
    public GameObject? itemGold;
    public ItemGamePool[] listItemPool = [];

    private static readonly RuntimeSlot<GamePool> s_instance = new();

    /// <summary>The current runtime's started pool.</summary>
    public static GamePool? Instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    private readonly List<int> _PooledKeyList = new();
    private readonly Dictionary<int, List<GameObject>> _PooledGoDic = new();

    /// <summary>
    /// Gives the live list, with copies in use and destroyed ones not yet dropped; empty for a
    /// template never requested.
    /// </summary>
    internal IReadOnlyList<GameObject> CopiesOf(GameObject template) =>
        _PooledGoDic.TryGetValue(template.InstanceId, out var list) ? list : [];

    protected override void Start()
    {
        Instance = this;
        CreatePoolObj();
    }

    public void CreatePoolObj()
    {
        foreach (var entry in listItemPool)
        {
            if (!entry.item.Exists()) continue;
            // Forcing matters: each copy is deactivated at once, so a search would find it free
            // again and numItem 5 would leave one copy, not five.
            for (int i = 0; i < entry.numItem; i++)
                GetPooledObject(entry.item, Vector3.Zero, Quaternion.Identity, forceInstantiate: true)?.SetActive(false);
        }
    }

    public GameObject? GetPooledObject(GameObject? template, Vector3 position, Quaternion rotation, bool forceInstantiate)
    {
        if (!template.Exists()) return null;
        int key = template.InstanceId;
        if (!_PooledKeyList.Contains(key) && !_PooledGoDic.ContainsKey(key))
        {
            _PooledKeyList.Add(key);
            _PooledGoDic[key] = new List<GameObject>();
        }
        var list = _PooledGoDic[key];

        if (!forceInstantiate)
        {
            // Runs backwards so that RemoveAt shifts only entries already visited. It stops at the
            // first free copy, so destroyed ones at lower indexes stay listed until a later
            // search.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var copy = list[i];
                if (!copy.Exists())
                {
                    list.RemoveAt(i);
                    continue;
                }
                if (copy.ActiveSelf) continue;
                // Placed before activation, so code that runs on enabling sees the new position.
                copy.Transform.Position = position;
                copy.Transform.Rotation = rotation;
                copy.SetActive(true);
                return copy;
            }
        }

        var made = Instantiate(template, position, rotation);
        made.Transform.SetParent(Transform, worldPositionStays: true);
        list.Add(made);
        return made;
    }
}
