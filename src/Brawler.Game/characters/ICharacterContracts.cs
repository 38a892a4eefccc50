/*
 * Lets damage, traps, gold and weapon pickups act on a character without knowing its class;
 * GoldCollect, for one, looks for ICollectGold on whatever touches it.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Data;

namespace Brawler.Game.Characters;

public interface ITakenDamage
{
    void TakenDamage(float damage);
}

public interface IStepOnTrap
{
    void StepOnBless(TrapData trap);

    void StepOutBless(TrapData trap);

    void StepOnSlow(TrapData trap);

    void StepOutSlow(TrapData trap);

    void StepOnStun(TrapData trap, float timeStun);
}

public interface ICollectGold
{
    /// <summary>
    /// GoldCollect calls this at most once per piece.
    /// </summary>
    void CollectGold();
}

public interface ITakeWeapon
{
    void TakeWeapon(GameObject weapon, Vector3 localPos, Quaternion localRot, Vector3 localScale);

    bool HaveWeapon();
}
