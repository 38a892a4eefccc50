/*
 * Decides frame by frame what a living bot does: stand stunned, turn and attack, chase, or wander.
 * Update tests these in that order, and the stunned and attacking branches return early with the
 * agent's speed at 0, so the code after them has to restore it. Sight comes from SeesPlayer, while
 * the chase hangs on isFollowingPlayer, which the shared OnDetectPlayer event can also set in bots
 * that see nothing. Enabling and disabling the component registers and removes the listener for
 * that event, so a dead bot, whose movement is disabled, no longer responds.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Game.Characters;

/// <summary>A bot's brain: wander the mesh, spot the player, call the others, chase, turn and attack.</summary>
public sealed class BotMovement : Behaviour
{
    /// <summary>
    /// Compared with a squared velocity, so the real limit is the root of 0.1, a speed of about
    /// 0.32.
    /// </summary>
    public const float MIN_VELOCITY = 0.1f;

    public float wanderRadius = 6f;
    public float raycastDistance = 5f;
    /// <summary>
    /// Reach of the shared alarm, independent of sight; raycastDistance limits the sight itself.
    /// </summary>
    public float detectedDistance = 5f;
    public float multiplyDetectSpeed = 1.5f;
    /// <summary>
    /// Measured from straight ahead to either side, so 60 gives a cone 120 degrees wide.
    /// </summary>
    public float maxViewAngle = 60f;
    public float DetectedWidth = 0.1f;
    public float timeToFollow = 3f;
    public float rotationSpeed = 4f;
    public float turnAttackSpeed = 360f;
    public GameObject? raycastTarget;
    public NavMeshAgent? agent;
    public Animator? anim;
    public NavMeshPath? path;
    public NavMeshHit navHit;
    public GameObject? Player;
    public CharacterParams? characterParams;
    public CharacterParams? playerParams;
    public WeaponAttack? attackScript;
    public BotControl? botControl;
    public InitScenePlay? InitPlay;
    public Action<object?>? OnDetectPlayerRef;
    /// <summary>
    /// Outlives the sight of the player: it is cleared by StopFollowing after a delay, or at once
    /// when the player has no hit points.
    /// </summary>
    public bool isFollowingPlayer;
    public bool isDetectedPlayer;

    protected override void Awake()
    {
        InitPlay = InitScenePlay.FindInScene();
        agent = GetComponent<NavMeshAgent>();
        anim = GetComponent<Animator>();
        characterParams = GetComponent<CharacterParams>();
        attackScript = GetComponent<WeaponAttack>();
        botControl = GetComponent<BotControl>();
        path = new NavMeshPath();
        Player = GameObject.FindWithTag(Tags.Player);
        playerParams = Player?.GetComponent<CharacterParams>();
        // Kept in a field because removing a listener needs the same delegate that was registered;
        // a fresh lambda would not match.
        OnDetectPlayerRef = _ => OnDetectPlayer();
    }

    protected override void Start()
    {
        if (agent is not null && characterParams is not null) agent.Speed = characterParams.moveSpeed;
    }

    protected override void OnEnable() => EventDisPatcher.Instance.RegisterListener(EventID.OnDetectPlayer, OnDetectPlayerRef!);

    protected override void OnDisable()
    {
        // HasInstance is asked first so that a shutdown which has already removed the dispatcher
        // does not reach for it again.
        if (EventDisPatcher.HasInstance()) EventDisPatcher.Instance.RemoveListener(EventID.OnDetectPlayer, OnDetectPlayerRef!);
    }

    /// <summary>
    /// The slowed speed holds while the bot stands in a slowing trap; otherwise it is the
    /// character's own, or 0 without parameters.
    /// </summary>
    private float CurrentSpeed =>
        botControl is not null && botControl.isSlow ? botControl.slowSpeed : characterParams?.moveSpeed ?? 0f;

    protected override void Update()
    {
        // Bots wait for the match to start; a scene without an InitScenePlay lets them act
        // immediately.
        if (InitPlay.Exists() && !InitPlay.isStart) return;
        if (agent is null || anim is null || characterParams is null) return;
        if (!Player.Exists() || playerParams is null)
        {
            // A player may come later (hand-placed scenes); look again each frame until one exists.
            Player = GameObject.FindWithTag(Tags.Player);
            playerParams = Player?.GetComponent<CharacterParams>();
            if (!Player.Exists() || playerParams is null) return;
        }
        // Tested before anything that moves or attacks, so a stun interrupts both. The speed
        // returns through the later branches once the flag is cleared.
        if (anim.GetBool(AnimParams.isStun))
        {
            agent.Speed = 0;
            attackScript?.StopAttack();
            return;
        }

        isDetectedPlayer = SeesPlayer();
        var own = Transform.Position;
        var playerPos = Player.Transform.Position;
        var d = Vector3.Distance(own, playerPos);
        // Distance alone is not enough: a player in reach but behind a wall or outside the view
        // cone is not attacked, nor is one without hit points.
        if (d <= characterParams.attackDistance && isDetectedPlayer && playerParams.hp != 0)
        {
            isFollowingPlayer = true;
            agent.Speed = 0;
            var target = Mathx.LookRotation(playerPos - own);
            // The turn is limited per frame: at 360 and a frame of 1/60 s the step is 6, so a
            // large turn takes several frames before the attack starts.
            Transform.Rotation = Mathx.RotateTowards(Transform.Rotation, target, Time.DeltaTime * turnAttackSpeed);
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation. The dot product is the cosine of half the angle between them, so this
            // limit means facing the player to within about 0.16 degrees.
            if (MathF.Abs(Quaternion.Dot(Transform.Rotation, target)) > 0.999999f) attackScript?.SetAttack(Player);
            return;
        }

        // Undoes the 0 left by a stun or an attack in an earlier frame.
        agent.Speed = CurrentSpeed;
        attackScript?.StopAttack();
        if (playerParams.hp == 0)
        {
            isFollowingPlayer = false;
            RandomWanderTarget(agent.Destination, wanderRadius);
            return;
        }
        // Alerts the listening bots, this one included; its own handler is what starts the chase,
        // so seeing the player does not set isFollowingPlayer here.
        if (isDetectedPlayer) EventDisPatcher.Instance.PostEvent(EventID.OnDetectPlayer, null);
        if (isFollowingPlayer)
        {
            // Chasing is faster than wandering, and a slow still counts: a current speed of 4
            // becomes 6 at the default factor of 1.5.
            agent.Speed = multiplyDetectSpeed * CurrentSpeed;
            MoveTowards(playerPos);
        }
        else Wander();

        var steer = agent.SteeringTarget - Transform.Position;
        // A steering target practically underfoot gives no direction to look in. Otherwise a share
        // of the remaining turn is made, about 0.07 at the default 4 and 1/60 s; the clamp keeps a
        // long frame from turning past the target.
        if (steer.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Mathx.LookRotation(steer), Mathx.Clamp01(rotationSpeed * Time.DeltaTime));
    }

    private bool SeesPlayer()
    {
        if (!Player.Exists()) return false;
        var own = Transform.Position;
        var playerPos = Player.Transform.Position;
        // Horizontal direction: the height of the two characters does not narrow the view cone.
        var flat = new Vector3(playerPos.X - own.X, 0, playerPos.Z - own.Z);
        var angle = Mathx.Angle(Transform.Forward, flat);
        var origin = new Vector3(own.X, own.Y + 0.1f, own.Z);
        var dir = (playerPos - own).Normalized();
        // The ray starts 0.1 above the bot's position, and its first hit decides: anything else in
        // the way hides the player, as does a distance beyond raycastDistance.
        if (!Physics.Raycast(origin, dir, out var hit, raycastDistance, LayerMask.DefaultRaycastLayers)) return false;
        return hit.Collider is not null && hit.Collider.Tag == Player.Tag && angle < maxViewAngle;
    }

    /// <summary>
    /// Answers the alarm by distance: a bot nearer than detectedDistance starts or keeps following,
    /// and one farther off that was following gives up after timeToFollow. A distant bot that was
    /// not following ignores it.
    /// </summary>
    private void OnDetectPlayer()
    {
        if (!Player.Exists()) return;
        if (Vector3.Distance(Transform.Position, Player.Transform.Position) < detectedDistance)
            isFollowingPlayer = true;
        else if (isFollowingPlayer)
            TweenControl.GetInstance().DelayCall(Transform, timeToFollow, _stopFollowing ??= StopFollowing);
    }

    // Bound once: a bot that sees the player posts this every frame it follows.
    private Action? _stopFollowing;

    private void StopFollowing()
    {
        if (this.Exists()) isFollowingPlayer = false;
    }

    private void MoveTowards(Vector3 t)
    {
        if (agent is null || anim is null) return;
        agent.IsStopped = false;
        agent.UpdateRotation = true;
        anim.SetFloat(AnimParams.moveSpeed, 1f);
        // The bot's own height replaces the player's, so a player in the air does not pull the
        // destination off the ground.
        var dest = new Vector3(t.X, Transform.Position.Y, t.Z);
        if (path is not null) NavMesh.CalculatePath(Transform.Position, dest, NavMesh.AllAreas, path);
        agent.SetDestination(dest);
    }

    private void RandomWanderTarget(Vector3 origin, float radius)
    {
        if (agent is null || anim is null) return;
        // Both callers pass the current destination, so wandering drifts on from the last goal.
        // With a radius of 6 the random point lies up to 6 away and the mesh search may add up to
        // 6 more.
        var p = origin + GameRandom.InsideUnitSphere * radius;
        // No mesh position in reach: keep the current destination rather than walking to the origin of the world.
        if (!NavMesh.SamplePosition(p, out navHit, radius)) return;
        agent.UpdateRotation = true;
        anim.SetFloat(AnimParams.moveSpeed, 1f);
        agent.SetDestination(navHit.Position);
    }

    private void Wander()
    {
        if (agent is null) return;
        if (BotAhead(Tags.Bot))
        {
            // Another bot ahead: the goal is moved back by wanderRadius against the facing
            // direction, which steers the two apart. If no mesh is near that point, the old goal
            // stays.
            var p = agent.Destination - Transform.Forward * wanderRadius;
            if (NavMesh.SamplePosition(p, out navHit, wanderRadius)) agent.SetDestination(navHit.Position);
        }
        else if (agent.Velocity.LengthSquared() < MIN_VELOCITY)
            RandomWanderTarget(agent.Destination, wanderRadius);
        agent.Speed = CurrentSpeed;
    }

    private bool BotAhead(string tag)
    {
        // A negative DetectedWidth switches the check off, as does a missing raycastTarget, which
        // supplies the direction of the ray.
        if (DetectedWidth < 0 || !raycastTarget.Exists()) return false;
        var own = Transform.Position;
        var dir = (raycastTarget.Transform.Position - own).Normalized();
        if (!Physics.Raycast(own, dir, out var hit, raycastDistance, LayerMask.DefaultRaycastLayers)) return false;
        // The ray starts at the bot's own position, so a hit on itself must not count as a bot
        // ahead.
        return hit.Collider is not null && hit.Collider.GameObject != GameObject && hit.Collider.Tag == tag;
    }

    /// <summary>Whether the agent has arrived (offered to other code; the frame logic does not use it).</summary>
    public bool hasReachedDestination()
    {
        // Without a usable agent there is nothing to wait for, so the bot counts as arrived. A
        // path still being computed does not, because its remaining distance is not yet
        // meaningful.
        if (agent is null || !agent.Enabled) return true;
        if (agent.PathPending) return false;
        if (agent.RemainingDistance > agent.StoppingDistance) return false;
        if (!agent.HasPath) return true;
        return agent.Velocity == Vector3.Zero;
    }
}
