/*
 * Entry calls StepOnBless and exit StepOutBless on the collider's IStepOnTrap, if it has one;
 * neither happens during the start countdown.
 */
using Brawler.Engine.Physics;
using Brawler.Game.Data;

namespace Brawler.Game.Traps;

/// <summary>A shock on every entry.</summary>
public sealed class PowerPoleTrap : TrapBase
{
    public override TrapKind trapKind => TrapKind.PowerPole;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsCountingDown) Victim(other)?.StepOnBless(trapData);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsCountingDown) Victim(other)?.StepOutBless(trapData);
    }
}
