using Brawler.Engine;
using Brawler.Engine.Physics;

namespace Brawler.Game.Characters;

/// <summary>A gold piece: the first character to touch it takes 10 gold.</summary>
public sealed class GoldCollect : Behaviour
{
    public SpawnGold? goldSpawnScript;
    private bool _taken;

    protected override void Awake() => goldSpawnScript = GetComponentInParent<SpawnGold>();

    protected override void OnTriggerEnter(Collider other)
    {
        // Destruction waits for the end of the frame; a second toucher in the same step gets nothing.
        if (_taken) return;
        var collector = other.GetComponent<ICollectGold>();
        if (collector is null) return;
        _taken = true;
        collector.CollectGold();
        if (goldSpawnScript.Exists() && goldSpawnScript.currentGoldAmount > 0) goldSpawnScript.currentGoldAmount--;
        Destroy(GameObject);
    }
}
