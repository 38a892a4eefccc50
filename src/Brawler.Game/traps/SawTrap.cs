using Brawler.Engine.Physics;
using Brawler.Game.Data;

namespace Brawler.Game.Traps;

/// <summary>Hurts whoever stays in its blade once the match has started.</summary>
public sealed class SawTrap : TrapBase
{
    public override TrapKind trapKind => TrapKind.Saw;

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsCountingDown) Victim(other)?.StepOnBless(trapData);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsCountingDown) Victim(other)?.StepOutBless(trapData);
    }
}
