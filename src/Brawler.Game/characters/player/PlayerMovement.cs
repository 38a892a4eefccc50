/*
 * Turns the joystick into motion and, when the player stands still, picks a bot to attack. In each
 * Update, Move smooths the stick into currentV and currentH, turns the player and sets the
 * animator's moveSpeed; FixedUpdate makes the body's velocity from the same two values. Once the
 * animator's speed is near zero and the player is not stunned, FindTarget chooses a bot and
 * WeaponAttack.SetAttack receives it; with no target, or while moving, StopAttack is called
 * instead.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Physics;
using Brawler.Engine.UI;
using Brawler.Game.Match;

namespace Brawler.Game.Characters;

/// <summary>Joystick to motion; when the player stands still, the nearest living bot in reach and sight is attacked.</summary>
public sealed class PlayerMovement : Behaviour
{
    public const float MULTIPLY_ANIM_SPEED = 2.0f;
    public const float SightRayLength = 5f;

    public GameObject? joystickPointer;
    public float speedPointer = 2f;
    public float turnSpeed;
    public List<GameObject> ListEnemy = new();
    public WeaponAttack? weaponScript;
    public CharacterParams? characterParams;
    public PlayerControl? playerControl;
    public Rigidbody? physicsBody;
    public Animator? anim;
    public Vector3 direction;
    public GameObject? currentEnemy;
    public GameObject? nearestEnemy;
    public InitScenePlay? InitPlay;
    public float moveSpeed;
    public float currentV;
    public float currentH;
    public float interpolation = 10f;

    protected override void Awake()
    {
        InitPlay = InitScenePlay.FindInScene();
        characterParams = GetComponent<CharacterParams>();
        weaponScript = GetComponent<WeaponAttack>();
        playerControl = GetComponent<PlayerControl>();
        physicsBody = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
        if (characterParams is not null) moveSpeed = characterParams.moveSpeed;
    }

    protected override void OnEnable()
    {
        // Not cleared: enabling again appends the bots again, which the search does not mind.
        ListEnemy.AddRange(GameObject.FindGameObjectsWithTag(Tags.Bot));
    }

    protected override void OnDisable()
    {
        // PlayerControl disables this component at death. Clearing the smoothed stick keeps the
        // old motion from carrying on when revival enables it again.
        currentV = 0;
        currentH = 0;
    }

    protected override void Update()
    {
        // Neither movement nor attack runs until the scene has started; with no InitScenePlay in
        // the scene there is no wait.
        if (InitPlay.Exists() && !InitPlay.isStart) return;
        Move();
        if (anim is null) return;
        // This is the animator parameter that Move writes, from 0 to 1, not the moveSpeed field,
        // which scales the velocity.
        if (anim.GetFloat(AnimParams.moveSpeed) < 0.01f && !anim.GetBool(AnimParams.isStun))
        {
            currentEnemy = FindTarget();
            // The player turns to the nearest bot even when it is out of reach or hidden; a
            // different bot that can be attacked then takes over the facing.
            if (nearestEnemy.Exists()) Face(nearestEnemy);
            if (currentEnemy is not null)
            {
                if (currentEnemy != nearestEnemy) Face(currentEnemy);
                weaponScript?.SetAttack(currentEnemy);
                return;
            }
        }
        weaponScript?.StopAttack();
    }

    private void Face(GameObject target) =>
        Transform.Rotation = Mathx.LookRotation(target.Transform.Position - Transform.Position);

    private void Move()
    {
        var v = Joystick.GetVerticalAxis(Tags.Movement);
        var h = Joystick.GetHorizontalAxis(Tags.Movement);
        // Each frame covers a share of the remaining gap. With interpolation 10 and a frame of
        // 0.02 s, t is 0.2, so a stick pushed from 0 to 1 reads 0.2, then 0.36. The clamp keeps a
        // long frame from overshooting.
        var t = Mathx.Clamp01(Time.DeltaTime * interpolation);
        currentV += (v - currentV) * t;
        currentH += (h - currentH) * t;
        direction = new Vector3(currentH, 0, currentV);
        PlacePointer(direction);
        if (direction.Length() < 1e-5f || anim is null || anim.GetBool(AnimParams.isStun)) return;
        // Half a push already gives the full animation value: 0.5 * 2 = 1, while 0.2 gives 0.4.
        // The velocity in FixedUpdate does not use this value.
        var s = Mathx.Clamp(MULTIPLY_ANIM_SPEED * direction.Length(), 0f, 1f);
        if (s > 0.01f) Transform.Rotation = Mathx.LookRotation(direction);
        anim.SetFloat(AnimParams.moveSpeed, s);
    }

    private void PlacePointer(Vector3 d)
    {
        if (!joystickPointer.Exists()) return;
        var offset = d * speedPointer;
        // A short offset leaves the pointer where it is; with speedPointer at 2 that means a
        // smoothed stick shorter than 0.3.
        if (offset.Length() < 0.6f) return;
        var own = Transform.Position;
        var p = joystickPointer.Transform.Position;
        joystickPointer.Transform.Position = new Vector3(own.X + offset.X, p.Y, own.Z + offset.Z);
    }

    protected override void FixedUpdate()
    {
        // Read again in each physics step, so a slow that starts or ends takes effect at the next
        // one.
        if (playerControl is not null && characterParams is not null)
            moveSpeed = playerControl.isSlow ? playerControl.slowSpeed : characterParams.moveSpeed;
        if (physicsBody is null) return;
        // The stick never moves the player up or down, but a player with nothing under its feet (stepped off
        // a block, pushed up) keeps falling: a vertical speed reset to 0 every step would leave it hanging in the air.
        float fall = MathF.Min(physicsBody.Velocity.Y, 0f);
        if (anim is not null && (anim.GetBool(AnimParams.isAttack) || anim.GetBool(AnimParams.isStun)))
        {
            physicsBody.Velocity = new Vector3(0, fall, 0);
            return;
        }
        physicsBody.Velocity = new Vector3(currentH * moveSpeed, fall, currentV * moveSpeed);
    }

    /// <summary>The nearest living bot in reach with a free line of sight; also refreshes <see cref="nearestEnemy"/>.</summary>
    public GameObject? FindTarget()
    {
        GameObject? best = null;
        float bestDistance = 0;
        float nearestDistance = 0;
        var own = Transform.Position;
        foreach (var enemy in ListEnemy)
        {
            if (!enemy.Exists() || !enemy.ActiveInHierarchy) continue;
            var pos = enemy.Transform.Position;
            var d = Vector3.Distance(own, pos);
            // Zero stands for "nothing measured yet". This runs before the checks on reach, health
            // and sight, so nearestEnemy may be a bot that cannot be attacked, and it keeps its
            // former value when no active bot is found.
            if (nearestDistance == 0 || d < nearestDistance)
            {
                nearestDistance = d;
                nearestEnemy = enemy;
            }
            var stats = enemy.GetComponent<CharacterParams>();
            // Reach is exclusive: a bot at exactly attackDistance is skipped.
            if (characterParams is null || !(d < characterParams.attackDistance) || stats is null || stats.hp == 0) continue;
            var origin = new Vector3(own.X, own.Y + 0.1f, own.Z);
            var dir = (pos - own).Normalized();
            if (!Physics.Raycast(origin, dir, out var hit, SightRayLength, LayerMask.DefaultRaycastLayers)) continue;
            // Only the tag of the first thing hit is compared, so another bot standing in the way
            // does not block the sight, while a wall with a different tag does. Beyond
            // SightRayLength nothing is hit, however large attackDistance is.
            if (hit.Collider is null || hit.Collider.Tag != enemy.Tag) continue;
            if (best is null || d < bestDistance)
            {
                best = enemy;
                bestDistance = d;
            }
        }
        return best;
    }
}
