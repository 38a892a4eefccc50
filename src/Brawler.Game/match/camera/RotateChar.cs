using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;

namespace Brawler.Game.Match;

/// <summary>A character preview the player spins with a drag; two seconds after letting go it turns back by itself.</summary>
public sealed class RotateChar : Behaviour
{
    public const float ReturnDelay = 2f;

    public float rotSpeed = 20f;
    public Quaternion oriRot;
    public bool isDrag;
    public float time;

    /// <summary>Whether a pointer press began on this preview (set by whoever routes pointer presses to it).</summary>
    public bool PointerHeld { get; set; }

    protected override void Awake() => oriRot = Transform.Rotation;

    protected override void Update()
    {
        if (PointerHeld && !Input.GetMouseButton(0)) PointerHeld = false;
        if (PointerHeld)
        {
            var dx = Input.GetAxis("Mouse X");
            if (dx != 0)
            {
                isDrag = true;
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -dx * rotSpeed * Mathx.Deg2Rad) * Transform.Rotation;
            }
        }
        else isDrag = false;

        if (isDrag) time = 0;
        else time += Time.DeltaTime;
        if (Mathx.Angle(Transform.Rotation, oriRot) > 0f && time > ReturnDelay)
            Transform.Rotation = Mathx.RotateTowards(Transform.Rotation, oriRot, rotSpeed * Time.DeltaTime * 5f);
    }
}
