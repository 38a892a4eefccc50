using Brawler.Engine.Physics;
using Brawler.Game.Data;

namespace Brawler.Game.Traps;

/// <summary>Hurts whoever stands on it, also during the start countdown.</summary>
public sealed class SpikeTrap : TrapBase
{
    public override TrapKind trapKind => TrapKind.Spike;

    protected override void OnTriggerStay(Collider other) => Victim(other)?.StepOnBless(trapData);

    protected override void OnTriggerExit(Collider other) => Victim(other)?.StepOutBless(trapData);
}
