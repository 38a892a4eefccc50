/*
 * Checks what Instantiate copies from a template and what it shares. Holder has a field for each
 * kind of value that is treated differently: references inside and outside the copied tree,
 * arrays, lists, serializable objects and a dictionary. The tests fill a template, clone it and
 * compare the two sides by identity and by value. Templates stay inactive and outside the scene,
 * while their copies wake and join it.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Core;

public class InstantiateTests : RuntimeTest
{
    /// <summary>
    /// The Serializable mark goes with being copied by value: the clone gets its own Stats holding
    /// the same numbers.
    /// </summary>
    [Serializable]
    public class Stats
    {
        public float hp = 10;
    }

    public class Holder : Behaviour
    {
        public GameObject? inside;
        public Holder? insideComponent;
        public GameObject? outside;
        public Transform[] points = [];
        public List<int> values = new();
        public Stats stats = new();
        public Dictionary<string, int> cache = new();
        public int awakeCount;
        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void Clone_points_inside_references_at_the_copies_and_keeps_outside_ones()
    {
        var outside = new GameObject("world");
        var template = GameObject.CreateTemplate("bot");
        var child = new GameObject("hand", template.Transform);
        var holder = template.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.inside = child;
        holder.insideComponent = childHolder;
        holder.outside = outside;
        // One reference into the tree and one out of it, so a single array must be remapped item
        // by item.
        holder.points = [child.Transform, outside.Transform];
        holder.values.Add(3);
        holder.stats.hp = 42;
        holder.cache["x"] = 1;

        // Adding a component to a template does not wake it, so the count of 1 on the copy comes
        // from the copy's own Awake.
        Assert.Equal(0, holder.awakeCount);
        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var h = copy.GetComponent<Holder>()!;

        Assert.Equal("bot(Clone)", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // References are remapped to the matching child of the copy; left pointing at the
        // template, two copies would move the same hand.
        Assert.Same(copy.Transform.Find("hand")!.GameObject, h.inside);
        Assert.Same(h.inside!.GetComponent<Holder>(), h.insideComponent);
        Assert.Same(outside, h.outside);
        Assert.Same(h.inside.Transform, h.points[0]);
        Assert.Same(outside.Transform, h.points[1]);
        // New containers matter because a shared array or list would let a change in one copy show
        // up in the template.
        Assert.NotSame(holder.points, h.points);
        Assert.NotSame(holder.values, h.values);
        Assert.Equal([3], h.values);
        Assert.NotSame(holder.stats, h.stats);
        Assert.Equal(42, h.stats.hp);
        Assert.Empty(h.cache); // runtime state comes from the copy's own constructor
        Assert.Equal(1, h.awakeCount);
        Assert.Equal(0, holder.awakeCount); // a template never wakes
    }

    [Fact]
    public void Template_identity_is_stable_and_copies_are_independent()
    {
        var template = GameObject.CreateTemplate("coin");
        int id = template.InstanceId;
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        // Cloning must not disturb the template's id, so code may keep it as a key.
        Assert.Equal(id, template.InstanceId);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        Assert.False(template.ActiveInHierarchy);
        Assert.True(a.ActiveInHierarchy);
        Assert.Null(template.Scene);
        Assert.Same(SceneManager.ActiveScene, a.Scene);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_pose()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var copy = EngineObject.Instantiate(template, parent.Transform);
        // The template's local (1, 0, 0) is applied under the parent at x = 10, giving 11. Had its
        // pose been kept as a world position, the copy would stand at 1.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
    }
}
