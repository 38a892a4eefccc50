using Brawler.Engine.Physics;
using Brawler.Game.Data;
using CustomUtils;

namespace Brawler.Game.Traps;

/// <summary>Slows whoever is inside; its damage value is the slow-down divisor.</summary>
public sealed class StormDomeTrap : TrapBase
{
    public override TrapKind trapKind => TrapKind.StormDome;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsCountingDown) Victim(other)?.StepOnSlow(trapData);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsCountingDown) Victim(other)?.StepOutSlow(trapData);
    }

    /// <summary>Switches every storm dome of the scene, inactive ones included (off when the level is decided).</summary>
    public static void SetAllActive(bool active)
    {
        foreach (var dome in SceneObjectUtils.FindObjectsOfTypeAll<StormDomeTrap>())
            dome.GameObject.SetActive(active);
    }
}
