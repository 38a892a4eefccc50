using System.Numerics;
using System.Runtime.InteropServices;

namespace Brawler.Engine.Physics;

/// <summary>
/// Steps bodies, resolves their contacts with solid colliders and raises trigger contacts.
///
/// Trigger contacts: a pair of colliders on different objects, at least one a trigger (two triggers
/// only when one of them has a body, so pickups lying in a trap stay quiet), gets Enter
/// on the first physics step it overlaps, Stay on every later step while it overlaps, and Exit once
/// when it stops. A collider that is disabled, deactivated or destroyed ends its contacts at that
/// moment: Exit goes out at once, while both objects' behaviours still exist, so a character that
/// leaves a trap by any of these ways has its trap state reset exactly once and nothing is left
/// dangling for a later step. Contacts are delivered to every behaviour of both objects, enabled or
/// not (a deactivated trap still ends the contact it had). Exits are raised before Enters, then Stays.
/// </summary>
public sealed class PhysicsWorld : RuntimeSystem
{
    private const int MaxSubsteps = 8;
    private const int ResolveIterations = 3;
    private const float GroundNormalY = 0.6f;

    private readonly List<Collider?> _colliders = [];
    private readonly List<Rigidbody?> _bodies = [];
    private readonly Dictionary<(int, int), Contact> _contacts = [];
    // Sized for a crowded spot up front: the most colliders near one body grows only now and then.
    private readonly List<int> _candidates = new(32);
    private WorldShape[] _shapes = [];
    private readonly List<int> _order = [];
    private readonly List<Contact> _enter = [], _stay = [], _exit = [];
    private readonly List<(int, int)> _ended = [];
    private bool _bodiesDirty = true;
    private int _step;
    private int _liveColliders;

    // A value, kept in the dictionary by reference: a new trigger pair makes no object.
    private struct Contact(Collider a, Collider b)
    {
        public readonly Collider A = a, B = b;
        public int SeenStep;
    }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether ray casts and overlap queries report triggers when not told otherwise.</summary>
    public bool QueriesHitTriggers { get; set; }

    public int ColliderCount => _liveColliders;

    /// <summary>Enabled colliders on active objects, in registration order.</summary>
    public IEnumerable<Collider> Colliders
    {
        get
        {
            foreach (var c in _colliders)
            {
                if (c is not null) yield return c;
            }
        }
    }

    internal void Add(Collider c)
    {
        if (c.worldSlot >= 0) return;
        c.worldSlot = _colliders.Count;
        _colliders.Add(c);
        _liveColliders++;
        _bodiesDirty = true;
    }

    internal void Remove(Collider c)
    {
        if (c.worldSlot < 0) return;
        _colliders[c.worldSlot] = null;
        c.worldSlot = -1;
        _liveColliders--;
        _bodiesDirty = true;
        EndContactsOf(c);
    }

    internal void Add(Rigidbody b)
    {
        if (b.worldSlot >= 0) return;
        b.worldSlot = _bodies.Count;
        _bodies.Add(b);
        _bodiesDirty = true;
    }

    internal void Remove(Rigidbody b)
    {
        if (b.worldSlot < 0) return;
        _bodies[b.worldSlot] = null;
        b.worldSlot = -1;
        b.colliders.Clear();
        _bodiesDirty = true;
    }

    protected internal override void OnFixedStep(float dt)
    {
        _step++;
        Compact();
        RefreshShapes();
        if (_bodiesDirty) AssignBodies();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body is not null && !body.IsKinematic) Integrate(body, dt);
        }
        UpdateTriggers();
    }

    protected internal override void OnDispose()
    {
        _contacts.Clear();
        _colliders.Clear();
        _bodies.Clear();
    }

    private void Compact()
    {
        if (_colliders.Count > 2 * _liveColliders + 16)
        {
            _colliders.RemoveAll(c => c is null);
            for (int i = 0; i < _colliders.Count; i++) _colliders[i]!.worldSlot = i;
            _order.Clear();
        }
        if (_bodies.Count > 16 && LiveBodies() * 2 < _bodies.Count)
        {
            _bodies.RemoveAll(b => b is null);
            for (int i = 0; i < _bodies.Count; i++) _bodies[i]!.worldSlot = i;
        }
    }

    private int LiveBodies()
    {
        int live = 0;
        foreach (var b in _bodies)
            if (b is not null) live++;
        return live;
    }

    /// <summary>Every collider's world shape, computed once per step (bodies update theirs as they move).</summary>
    private void RefreshShapes()
    {
        if (_shapes.Length < _colliders.Count) _shapes = new WorldShape[Math.Max(_colliders.Count, _shapes.Length * 2)];
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is not { } c) continue;
            _shapes[i] = c.WorldShape;
            // a collider moved under another parent may now ride on a different body
            if (c.Transform.Parent != c.bodyParent) _bodiesDirty = true;
        }
    }

    private void AssignBodies()
    {
        foreach (var b in _bodies) b?.colliders.Clear();
        foreach (var c in _colliders)
        {
            if (c is null) continue;
            var body = c.AttachedRigidbody;
            c.bodyParent = c.Transform.Parent;
            c.body = body is not null && body.worldSlot >= 0 ? body : null;
            c.body?.colliders.Add(c);
        }
        _bodiesDirty = false;
    }

    private void Integrate(Rigidbody body, float dt)
    {
        Vector3 mask = body.PositionMask;
        Vector3 v = body.Velocity;
        if (body.UseGravity) v += Gravity * dt;
        if (body.Drag > 0) v /= 1 + body.Drag * dt;
        v *= mask;

        var t = body.Transform;
        Vector3 start = t.Position;
        Vector3 delta = v * dt;
        float minRadius = float.MaxValue;
        foreach (var c in body.colliders)
        {
            if (c.IsTrigger) continue;
            ref readonly var s = ref _shapes[c.worldSlot];
            minRadius = MathF.Min(minRadius, s.IsBox ? MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z)) : s.Radius);
        }

        bool solid = minRadius < float.MaxValue;
        Vector3 pos = start;
        bool grounded = false;
        if (!solid)
        {
            pos += delta;
        }
        else
        {
            GatherCandidates(body, delta);
            int steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / MathF.Max(minRadius * 0.5f, 1e-3f)), 1, MaxSubsteps);
            for (int s = 0; s < steps; s++)
            {
                pos += delta / steps;
                for (int iter = 0; iter < ResolveIterations; iter++)
                {
                    bool any = false;
                    foreach (var c in body.colliders)
                    {
                        if (c.IsTrigger) continue;
                        var shape = _shapes[c.worldSlot].Translated(pos - start);
                        foreach (int slot in _candidates)
                        {
                            ref readonly var os = ref _shapes[slot];
                            if (!shape.BoundsOverlap(os) || !Narrowphase.Penetration(shape, os, out Vector3 n, out float depth) || depth <= 1e-5f) continue;
                            Vector3 push = n * depth * mask;
                            if (push.LengthSquared() < 1e-14f) continue;
                            pos += push;
                            shape = shape.Translated(push);
                            float into = Vector3.Dot(v, n);
                            if (into < 0) v -= n * into;
                            if (n.Y > GroundNormalY) grounded = true;
                            any = true;
                        }
                    }
                    if (!any) break;
                }
            }
        }

        body.grounded = grounded;
        body.Velocity = v * mask;
        if (pos != start) t.Position = pos;

        Vector3 w = body.AngularVelocity * body.RotationMask;
        if (body.AngularDrag > 0) w /= 1 + body.AngularDrag * dt;
        body.AngularVelocity = w;
        float angle = w.Length() * dt;
        if (angle > 1e-7f)
        {
            t.Rotation = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle)));
        }
        if (pos != start || angle > 1e-7f)
        {
            foreach (var c in body.colliders) _shapes[c.worldSlot] = c.WorldShape;
        }
    }

    private void GatherCandidates(Rigidbody body, Vector3 delta)
    {
        _candidates.Clear();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in body.colliders)
        {
            ref readonly var s = ref _shapes[c.worldSlot];
            min = Vector3.Min(min, Vector3.Min(s.Min, s.Min + delta));
            max = Vector3.Max(max, Vector3.Max(s.Max, s.Max + delta));
        }
        min -= new Vector3(0.05f);
        max += new Vector3(0.05f);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var o = _colliders[i];
            if (o is null || o.IsTrigger || (o.body == body)) continue;
            ref readonly var s = ref _shapes[i];
            if (s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Y <= max.Y && s.Max.Y >= min.Y && s.Min.Z <= max.Z && s.Max.Z >= min.Z)
            {
                _candidates.Add(i);
            }
        }
    }

    private void UpdateTriggers()
    {
        // Sweep and prune along x over the colliders, kept almost sorted between steps.
        if (_order.Count != _colliders.Count)
        {
            _order.Clear();
            for (int i = 0; i < _colliders.Count; i++) _order.Add(i);
        }
        for (int i = 1; i < _order.Count; i++)
        {
            int cur = _order[i];
            float key = MinX(cur);
            int j = i - 1;
            while (j >= 0 && MinX(_order[j]) > key)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = cur;
        }

        _enter.Clear();
        _stay.Clear();
        _exit.Clear();
        for (int i = 0; i < _order.Count; i++)
        {
            var a = _colliders[_order[i]];
            if (a is null) continue;
            ref readonly var sa = ref _shapes[_order[i]];
            for (int j = i + 1; j < _order.Count; j++)
            {
                var b = _colliders[_order[j]];
                if (b is null) continue;
                ref readonly var sb = ref _shapes[_order[j]];
                if (sb.Min.X > sa.Max.X) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.IsTrigger && b.IsTrigger && a.body is null && b.body is null) continue;
                if (a.GameObject == b.GameObject || (a.body is not null && a.body == b.body)) continue;
                if (!Narrowphase.Overlaps(sa, sb)) continue;
                var key = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool known);
                if (known)
                {
                    if (contact.SeenStep != _step) _stay.Add(contact);
                }
                else
                {
                    contact = a.InstanceId < b.InstanceId ? new Contact(a, b) : new Contact(b, a);
                    _enter.Add(contact);
                }
                contact.SeenStep = _step;
            }
        }
        _ended.Clear();
        foreach (var (key, contact) in _contacts)
        {
            if (contact.SeenStep != _step) _ended.Add(key);
        }
        _ended.Sort();
        foreach (var key in _ended)
        {
            _exit.Add(_contacts[key]);
            _contacts.Remove(key);
        }

        foreach (var c in _exit) Deliver(c, TriggerPhase.Exit);
        SortByIds(_enter);
        foreach (var c in _enter)
        {
            if (_contacts.ContainsKey((c.A.InstanceId, c.B.InstanceId))) Deliver(c, TriggerPhase.Enter);
        }
        SortByIds(_stay);
        foreach (var c in _stay)
        {
            // an earlier callback this step may have ended it
            if (_contacts.ContainsKey((c.A.InstanceId, c.B.InstanceId))) Deliver(c, TriggerPhase.Stay);
        }
    }

    private float MinX(int slot) => _colliders[slot] is null ? float.MaxValue : _shapes[slot].Min.X;

    private static void SortByIds(List<Contact> list) =>
        list.Sort((x, y) => x.A.InstanceId != y.A.InstanceId ? x.A.InstanceId.CompareTo(y.A.InstanceId) : x.B.InstanceId.CompareTo(y.B.InstanceId));

    private void EndContactsOf(Collider c)
    {
        if (_contacts.Count == 0) return;
        // Reused lists, one per level: an exit's callback may end the contacts of another collider.
        var ended = _endedLists.Count > 0 ? _endedLists.Pop() : new List<(int, int)>();
        try
        {
            foreach (var (key, contact) in _contacts)
            {
                if (contact.A == c || contact.B == c) ended.Add(key);
            }
            ended.Sort();
            foreach (var key in ended)
            {
                if (!_contacts.Remove(key, out var contact)) continue;
                Deliver(contact, TriggerPhase.Exit);
            }
        }
        finally
        {
            ended.Clear();
            _endedLists.Push(ended);
        }
    }

    private readonly Stack<List<(int, int)>> _endedLists = new();

    private readonly Stack<List<Behaviour>> _receiverLists = new();

    private enum TriggerPhase { Enter, Stay, Exit }

    private void Deliver(Contact c, TriggerPhase phase)
    {
        Send(c.A.GameObject, c.B, phase);
        Send(c.B.GameObject, c.A, phase);
    }

    /// <summary>
    /// Calls the contact on every behaviour the object had when the call began; the lists are
    /// reused (a callback may end other contacts, which sends again from inside this one).
    /// </summary>
    private void Send(GameObject target, Collider other, TriggerPhase phase)
    {
        if (target.IsDestroyed) return;
        var receivers = _receiverLists.Count > 0 ? _receiverLists.Pop() : new List<Behaviour>();
        try
        {
            foreach (var c in target.components)
                if (c is Behaviour behaviour && !c.IsDestroyed) receivers.Add(behaviour);
            foreach (var b in receivers)
            {
                if (b.IsDestroyed) continue;
                try
                {
                    switch (phase)
                    {
                        case TriggerPhase.Enter: b.CallOnTriggerEnter(other); break;
                        case TriggerPhase.Stay: b.CallOnTriggerStay(other); break;
                        default: b.CallOnTriggerExit(other); break;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, Log.SourceOf(b));
                }
            }
        }
        finally
        {
            receivers.Clear();
            _receiverLists.Push(receivers);
        }
    }

    /// <summary>Nearest collider hit by a ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0) return false;
        Vector3 dir = direction / len;
        bool hitTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        float best = maxDistance;
        bool found = false;
        Vector3 end = origin + dir * MathF.Min(maxDistance, 1e6f);
        Vector3 rmin = Vector3.Min(origin, end), rmax = Vector3.Max(origin, end);
        foreach (var c in _colliders)
        {
            if (c is null || (c.IsTrigger && !hitTriggers) || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            var s = c.WorldShape;
            if (s.Min.X > rmax.X || s.Max.X < rmin.X || s.Min.Y > rmax.Y || s.Max.Y < rmin.Y || s.Min.Z > rmax.Z || s.Max.Z < rmin.Z) continue;
            if (!Narrowphase.Raycast(s, origin, dir, best, out float d, out Vector3 n) || d > best) continue;
            if (found && d == best && c.InstanceId > hit.Collider!.InstanceId) continue;
            best = d;
            found = true;
            hit = new RaycastHit { Collider = c, Distance = d, Point = origin + dir * d, Normal = n };
        }
        return found;
    }

    /// <summary>Colliders overlapping a sphere, in creation order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        bool hitTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        var probe = WorldShape.Capsule(center, center, radius);
        var result = new List<Collider>();
        foreach (var c in _colliders)
        {
            if (c is null || (c.IsTrigger && !hitTriggers) || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (Narrowphase.Overlaps(probe, c.WorldShape)) result.Add(c);
        }
        result.Sort((x, y) => x.InstanceId.CompareTo(y.InstanceId));
        return result;
    }
}
