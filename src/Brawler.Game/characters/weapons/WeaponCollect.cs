/*
 * Hands a weapon on the map to an unarmed character that touches it. Awake saves the position and
 * scale and enlarges the weapon; OnTriggerEnter passes the saved values to the toucher's
 * TakeWeapon and then destroys only this component, so the weapon lives on in the hand but cannot
 * be collected again.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Game.Frame;

namespace Brawler.Game.Characters;

/// <summary>A weapon lying on the map, taken by the first unarmed character that touches it.</summary>
public sealed class WeaponCollect : Behaviour
{
    public float multiplyScale = 1.5f;
    public Vector3 oriPos;
    public Vector3 oriScale;

    /// <summary>Raised when the player picks up a weapon (the weapon button starts its timer bar).</summary>
    public static event Action? PlayerCollected
    {
        add => GameState.Current.WeaponCollected += value;
        remove => GameState.Current.WeaponCollected -= value;
    }

    protected override void Awake()
    {
        // Saved before SpawnWeapon moves the new pickup to its mesh point; TakeWeapon later uses
        // it as the local position in the hand.
        oriPos = Transform.Position;
        // Must be read before the enlargement: a scale of 1 becomes 1.5 on the ground and returns
        // to 1 in the hand.
        oriScale = Transform.LocalScale;
        Transform.LocalScale = Transform.LocalScale * multiplyScale;
        TweenControl.GetInstance().DelayCall(Transform, 0.2f, () =>
        {
            if (!this.Exists()) return;
            var agent = GetComponentInParent<NavMeshAgent>();
            if (agent is not null) Destroy(agent);
        }, ignoreTimeScale: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var taker = other.GetComponent<ITakeWeapon>();
        if (taker is null || taker.HaveWeapon()) return;
        if (other.CompareTag(Tags.Player)) GameState.Current.WeaponCollected?.Invoke();
        var root = Transform.Parent is not null ? Transform.Parent.GameObject : GameObject;
        var glow = root.GetComponentInChildren<FxPlayer>(includeInactive: true);
        if (glow is not null) Destroy(glow.GameObject);
        taker.TakeWeapon(GameObject, oriPos, Transform.Rotation, oriScale);
        Destroy(this);
    }
}
