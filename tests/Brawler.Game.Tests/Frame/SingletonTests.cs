/*
 * Checks the lifetime rules of three kinds of singleton: one made on first read, one that keeps
 * its first copy and one that keeps its newest. Each nested type is a minimal subclass, so the
 * behaviour tested comes from its base class. Removal of a surplus or destroyed copy is checked
 * after a runtime step, because it takes effect by the end of the frame.
 */
using Brawler.Engine;
using Brawler.Game.Frame;
using BriselSDK.Singleton;

namespace Brawler.Game.Tests.Frame;

public class SingletonTests : GameTest
{
    public sealed class Service : Singleton<Service>
    {
        /// <summary>
        /// Counts Awake runs on this copy; a value still at 1 after a scene load shows the kept
        /// instance was not woken again.
        /// </summary>
        public int continuations;
        protected override void Awake()
        {
            base.Awake();
            continuations++;
        }
    }

    public sealed class Sdk : BSDK_PersistentSingleton<Sdk>;

    public sealed class Humble : BSDK_PersistentHumbleSingleton<Humble>;

    [Fact]
    public void Instance_is_made_once_and_named_after_the_type()
    {
        var a = Service.Instance;
        var b = Service.Instance;
        Assert.Same(a, b);
        Assert.Single(EngineObject.FindObjectsOfType<Service>());
        Assert.Equal("Singleton - Service", a.GameObject.Name);
    }

    [Fact]
    public void A_second_copy_in_a_loaded_scene_loses_only_its_component_at_the_end_of_the_frame()
    {
        var first = Service.Instance;
        // The scene brings its own Service while the first still lives, which makes the placed one
        // the surplus copy.
        SceneManager.Register("Level", _ => new GameObject("placed").AddComponent<Service>());
        SceneManager.LoadScene("Level");
        Rt.Step();
        var placed = GameObject.Find("placed")!;
        Assert.Same(first, Service.Instance);
        Assert.Null(placed.GetComponent<Service>());
        Assert.True(placed.Exists());
        Assert.Equal(1, first.continuations);
    }

    [Fact]
    public void Destroying_the_instance_clears_it_and_the_next_read_makes_a_new_one()
    {
        var first = Service.Instance;
        EngineObject.Destroy(first.GameObject);
        Rt.Step();
        // HasInstance is asked before Instance, because reading Instance would itself make a new
        // one.
        Assert.False(Service.HasInstance());
        Assert.NotSame(first, Service.Instance);
    }

    [Fact]
    public void Persistent_keeps_the_first_and_humble_keeps_the_newest()
    {
        var sdk1 = new GameObject("sdk1").AddComponent<Sdk>();
        var humble1 = new GameObject("h1").AddComponent<Humble>();
        // Lets time pass so that the second pair is clearly younger than the first.
        Rt.RunFrames(3);
        var sdk2 = new GameObject("sdk2").AddComponent<Sdk>();
        var humble2 = new GameObject("h2").AddComponent<Humble>();
        Rt.Step();

        Assert.True(sdk1.GameObject.Exists());
        Assert.False(sdk2.GameObject.Exists());
        Assert.Same(sdk1, Sdk.Instance);
        Assert.False(humble1.GameObject.Exists());
        Assert.True(humble2.GameObject.Exists());
        Assert.Same(humble2, Humble.Instance);
    }
}
