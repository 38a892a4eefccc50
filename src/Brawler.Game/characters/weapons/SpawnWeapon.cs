/*
 * Drops weapon pickups at random points of the navigation mesh. UseWeaponItem picks one template
 * and places one copy. On levels up to LastAutoLevel, Start calls it once and Update calls it
 * again when the map has had no pickup for longer than EmptyMapDelay; the OnUseWeapon event calls
 * it on any level.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Game.Characters;

/// <summary>Places weapon pickups on the mesh: kept topped up on early levels, and on every weapon item.</summary>
public sealed class SpawnWeapon : Behaviour
{
    public const int LastAutoLevel = 5;
    public const float EmptyMapDelay = 10f;

    public GameObject[] ListWeapons = [];
    public float currentTime;

    /// <summary>
    /// With no current level the ID falls back to int.MaxValue, which counts as not early.
    /// </summary>
    private static bool IsEarlyLevel => (MatchContext.CurrentLevel?.levelID ?? int.MaxValue) <= LastAutoLevel;

    protected override void Start()
    {
        if (IsEarlyLevel) UseWeaponItem();
        // Never removed: the bus dies with the scene.
        EventDisPatcher.Instance.RegisterListener(EventID.OnUseWeapon, _ =>
        {
            if (this.Exists()) UseWeaponItem();
        });
    }

    protected override void Update()
    {
        if (!IsEarlyLevel) return;
        // WeaponCollect removes itself from a weapon that is taken, so one held in a hand does not
        // count as lying on the map.
        if (FindObjectOfType<WeaponCollect>() is not null)
        {
            currentTime = 0;
            return;
        }
        currentTime += Time.DeltaTime;
        if (currentTime > EmptyMapDelay)
        {
            UseWeaponItem();
            currentTime = 0;
        }
    }

    public void UseWeaponItem()
    {
        if (ListWeapons.Length == 0) return;
        var template = ListWeapons[GameRandom.Range(0, ListWeapons.Length)];
        var q = NavMeshPoints.RandomPoint();
        if (q is null)
        {
            Log.Warning("No navigation mesh to place a weapon on");
            return;
        }
        var pickup = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        var own = pickup.Transform.Position;
        pickup.Transform.Position = new Vector3(q.Value.X, own.Y, q.Value.Z);
    }
}
