/*
 * Entry passes the trap data and timeStun to the character's StepOnStun and exit calls
 * StepOutBless; both are skipped while the start countdown runs.
 */
using Brawler.Engine.Physics;
using Brawler.Game.Data;

namespace Brawler.Game.Traps;

/// <summary>A hit and a stun on entry.</summary>
public sealed class BobTrap : TrapBase
{
    public float timeStun = 2f;

    public override TrapKind trapKind => TrapKind.BobTrap;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsCountingDown) Victim(other)?.StepOnStun(trapData, timeStun);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsCountingDown) Victim(other)?.StepOutBless(trapData);
    }
}
