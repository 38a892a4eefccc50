/*
 * Assembles the player and bot templates that the match later instantiates. Each public method
 * creates a tagged root, adds collider, agent, animator and stats, then attaches the control,
 * movement and weapon components and wires them to child objects made by the private helpers.
 * Those helpers build on TemplateKit, and the effects come from Effects. Component fields are the
 * only link between the parts, so a new part has to be assigned here to be reachable through them.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Engine.Rendering;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using static Brawler.Game.Content.TemplateKit;

namespace Brawler.Game.Content;

/// <summary>The player and bot templates with every part the match logic looks for.</summary>
internal static class CharacterTemplates
{
    /// <summary>
    /// Model, capsule, health bar and weapon hand all derive from this height, so changing it moves
    /// them together; the effect heights in Effects are fixed numbers and do not follow.
    /// </summary>
    public const float Height = 3.0f;
    public const float Radius = 0.55f;

    public static GameObject Player(GameConfigSO config)
    {
        var go = GameObject.CreateTemplate("Player");
        go.Tag = Tags.Player;
        var body = Body(go, "#3E9BEA");
        var rigid = go.AddComponent<Rigidbody>();
        // Physics contacts may push the body but not tip or turn it; facing is left to code.
        rigid.Constraints = RigidbodyConstraints.FreezeRotation;
        // The capsule is centred at half its height, 1.5, so its bottom rests at the root's
        // origin, which is foot level.
        Capsule(go, Radius, Height, new Vector3(0, Height / 2, 0));
        // The body moves the player; the agent only rides along (it is switched off while dead).
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = Radius;
        // With both updates off the agent does not write the transform, so it cannot fight the
        // Rigidbody over position or facing.
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        CharacterRig.AddTo(go);

        var stats = go.AddComponent<PlayerParams>();
        stats.characterData = config;
        // The stats component gets the bar's pivot, not the fill, because the pivot is what
        // shrinks the bar towards one end.
        stats.heartBar = HealthBar(go, Kind_Character.Player);
        Ring(go);

        var control = go.AddComponent<PlayerControl>();
        control.playerMesh = body;
        control.StunEffect = Effects.Stun(go);
        control.PowerPoleEffect = Effects.Sparks(go);
        control.SawEffect = Effects.Sawdust(go);
        control.HitDmgEffect = Effects.Hit(go);
        control.CoinEffect = Effects.Coins(go);
        control.SkullBallEffect = Effects.Boom(go);

        var movement = go.AddComponent<PlayerMovement>();
        movement.joystickPointer = Pointer(go);
        movement.speedPointer = 2.5f;
        // Movement starts disabled, so a spawned player does not run its updates until other code
        // enables the component.
        movement.Enabled = false;

        var items = go.AddComponent<PlayerUseItem>();
        items.HealEffect = Effects.Heal(go);
        items.ShieldEffect = Effects.Shield(go);
        items.StrengthEffect = Effects.Strength(go);

        var weapon = go.AddComponent<WeaponAttack>();
        weapon.WeaponHand = Hand(go);
        return go;
    }

    /// <summary>
    /// Differs from the player in what drives it: there is no Rigidbody here, and the agent keeps
    /// its position and rotation updates, so navigation moves the bot. The coin is a template held
    /// by the control, not a child of the bot.
    /// </summary>
    public static GameObject Bot(GameConfigSO config, BotDataSO looks, GameObject coin)
    {
        var go = GameObject.CreateTemplate("Bot");
        go.Tag = Tags.Bot;
        Body(go, "#E25B4B");
        Capsule(go, Radius, Height, new Vector3(0, Height / 2, 0));
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = Radius;
        agent.StoppingDistance = 0.2f;
        CharacterRig.AddTo(go);

        var stats = go.AddComponent<BotParams>();
        stats.characterData = config;
        // One bar serves both BotParams and BotControl, so it is built once and the same pivot is
        // given to each.
        var bar = HealthBar(go, Kind_Character.Bot);
        stats.heartBar = bar;

        var control = go.AddComponent<BotControl>();
        control.botDatas = looks;
        control.Coin = coin;
        control.heartBar = bar;
        control.StunEffect = Effects.Stun(go);
        control.PowerPoleEffect = Effects.Sparks(go);
        control.SawEffect = Effects.Sawdust(go);
        control.HitDmgEffect = Effects.Hit(go);
        control.SkullBallEffect = Effects.Boom(go);

        var move = go.AddComponent<BotMovement>();
        move.wanderRadius = 6f;
        move.turnAttackSpeed = 360f;
        // A point 1.5 units ahead of the bot and 0.6 above its feet; as a child it turns with the
        // bot and keeps marking its front.
        move.raycastTarget = Child(go, "RaycastTarget", new Vector3(0, 0.6f, 1.5f));

        var weapon = go.AddComponent<WeaponAttack>();
        weapon.WeaponHand = Hand(go);
        return go;
    }

    /// <summary>
    /// The renderer sits on a child named Model while CharacterLook sits on the root, which is the
    /// component returned. Each call makes a new Material, so the two templates do not share one.
    /// </summary>
    private static CharacterLook Body(GameObject root, string color)
    {
        var model = Child(root, "Model");
        var humanoid = model.AddComponent<HumanoidRenderer>();
        humanoid.Height = Height;
        humanoid.Body = new Material(Color.FromHex(color));
        return root.AddComponent<CharacterLook>();
    }

    /// <summary>The ring round the player's feet, in the player's marker colour, so the player is found at a glance.</summary>
    private static void Ring(GameObject root)
    {
        // Raised 0.05 so the ring clears the floor tiles, whose tops lie at about 0.015, and does
        // not flicker against them.
        var ring = Part(root, "PlayerRing", PrimitiveMesh.Torus, "#FFFFFF", new Vector3(0, 0.05f, 0), new Vector3(1.9f, 0.25f, 1.9f), unlit: true, shadow: false);
        Paint(ring, Kind_Character.Player);
    }

    /// <summary>
    /// MarkerPaint needs the part's MeshRenderer, so the part has to be built with Part or Shape
    /// before this is called.
    /// </summary>
    private static void Paint(GameObject part, Kind_Character kind)
    {
        var paint = part.AddComponent<MarkerPaint>();
        paint.kind = kind;
        paint.part = part.GetComponent<MeshRenderer>();
    }

    /// <summary>
    /// Returns the pivot at the bar's left end. Scaling that pivot's X to 0.5 makes the fill span
    /// -0.5 to 0 in holder units instead of -0.5 to 0.5, so the bar empties towards the left.
    /// </summary>
    private static GameObject HealthBar(GameObject root, Kind_Character kind)
    {
        var holder = Child(root, "HeartBarHolder", new Vector3(0, Height + 0.45f, 0));
        holder.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        holder.AddComponent<HearthBarPosition>();
        // Slightly larger than the fill (1.04 by 0.16 against 1 by 0.12) and set back by 0.01, so
        // it shows as a dark rim.
        Part(holder, "HeartBarBack", PrimitiveMesh.Box, "#202020", new Vector3(0, 0, 0.01f), new Vector3(1.04f, 0.16f, 0.04f), unlit: true, shadow: false);
        var pivot = Child(holder, "HeartBar", new Vector3(-0.5f, 0, 0));
        // The bar grows from its left end: the fill sits half a unit right of its pivot.
        var fill = Part(pivot, "Fill", PrimitiveMesh.Box, "#FFFFFF", new Vector3(0.5f, 0, 0), new Vector3(1f, 0.12f, 0.05f), unlit: true, shadow: false);
        Paint(fill, kind);
        return pivot;
    }

    /// <summary>
    /// The mark is a child of the returned object, so moving or hiding the pointer takes the mark
    /// with it. It starts 1.5 units ahead of the player.
    /// </summary>
    private static GameObject Pointer(GameObject root)
    {
        var pointer = Child(root, "Pointer", new Vector3(0, 0.05f, 1.5f));
        pointer.Layer = LayerMask.IgnoreRaycast;
        Part(pointer, "Mark", PrimitiveMesh.Cone, "#FFFFFF", Vector3.Zero, new Vector3(0.35f, 0.08f, 0.35f), unlit: true, shadow: false);
        return pointer;
    }

    private static GameObject Hand(GameObject root)
    {
        // Where the right hand of the figure is, at the figure's height.
        var k = Height / 2f;
        // With a height of 3, k is 1.5 and the hand lands at (0.63, 1.35, 0.375). The same k
        // scales the hand, so whatever is parented to it grows with the figure.
        var hand = Child(root, "WeaponHand", new Vector3(0.42f * k, 0.9f * k, 0.25f * k));
        hand.Transform.LocalScale = new Vector3(k, k, k);
        return hand;
    }
}
