/*
 * Start puts the trap at beginPos heading for targetPos, and Update then moves it each frame and
 * swaps the ends on arrival. The countdown holds back only the hits, so the ball already rolls
 * while it runs.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Physics;
using Brawler.Game.Data;

namespace Brawler.Game.Traps;

/// <summary>A spinning ball that rolls back and forth between two points and hits whoever it runs into.</summary>
public sealed class SkullBallTrap : TrapBase
{
    public const float TurnDistance = 0.1f;

    public GameObject? SkullBall;
    public GameObject? effect;
    public float moveSpeed = 2f;
    public float rotSpeed = 180f;
    public float timeSpawn;
    public Vector3 beginPos;
    public Vector3 targetPos;
    public Vector3 direction;
    public Vector3 currTarget;
    public Vector3 currRot;

    public override TrapKind trapKind => TrapKind.SkullBall;

    protected override void Start()
    {
        // The configured start point overrides wherever the trap was placed in the scene.
        Transform.Position = beginPos;
        currTarget = targetPos;
        direction = (targetPos - beginPos).Normalized();
        currRot = new Vector3(0, 0, 1);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var step = moveSpeed * dt;
        // A step longer than what is left would carry the ball past its end and away for good.
        var left = Vector3.Distance(Transform.Position, currTarget);
        Transform.Position += direction * MathF.Min(step, left);
        SkullBall?.Transform.Rotate(currRot * dt * rotSpeed, Space.Self);
        // With 0.15 left and a step of 0.1, 0.05 remains, which is below TurnDistance, so the ball
        // turns just short of the end.
        if (Vector3.Distance(Transform.Position, currTarget) >= TurnDistance) return;
        if (currTarget == targetPos)
        {
            currTarget = beginPos;
            direction = (beginPos - targetPos).Normalized();
            // The spin axis flips along with the direction, so the ball turns the other way on its
            // way back.
            currRot = new Vector3(0, 0, -1);
        }
        else
        {
            currTarget = targetPos;
            direction = (targetPos - beginPos).Normalized();
            currRot = new Vector3(0, 0, 1);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsCountingDown) Victim(other)?.StepOnBless(trapData);
    }
}
