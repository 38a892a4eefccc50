/*
 * Tests scene loading and object lookup. A scene is a registered name with a builder callback;
 * LoadScene only records the request, and the next Rt.Step runs the builder and raises
 * SceneLoaded. The lookup tests need no scene of their own and work on objects created directly.
 */
namespace Brawler.Engine.Tests.Core;

public class SceneTests : RuntimeTest
{
    public class Marker : Behaviour;

    [Fact]
    public void Load_replaces_the_scene_next_frame_keeps_persistent_objects_and_notifies()
    {
        var built = new List<string>();
        SceneManager.Register("A", s => { built.Add("A"); new GameObject("inA").AddComponent<Marker>(); });
        SceneManager.Register("B", s => { built.Add("B"); new GameObject("inB"); });
        var loaded = new List<string>();
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);

        SceneManager.LoadScene("A");
        // Nothing is built yet, because the load waits for the next step.
        Assert.Empty(built);
        Rt.Step();
        var inA = GameObject.Find("inA")!;
        var keeper = new GameObject("keeper");
        // The mark must be set before the step that loads B, or keeper would go the way of inA.
        EngineObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene("B");
        Rt.Step();
        Assert.Equal(["A", "B"], built);
        Assert.Equal(["A", "B"], loaded);
        Assert.False(inA.Exists());
        Assert.True(keeper.Exists());
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("keeper"));
    }

    [Fact]
    public void Finds_by_type_tag_and_name_respect_activity()
    {
        var a = new GameObject("a") { Tag = "Bot" };
        a.AddComponent<Marker>();
        var b = new GameObject("b") { Tag = "Bot" };
        b.AddComponent<Marker>();
        // From here b is skipped by the lookups by type, tag and name, unless includeInactive is
        // passed.
        b.SetActive(false);

        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Single(GameObject.FindGameObjectsWithTag("Bot"));
        Assert.Null(GameObject.Find("b"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
    }

    [Fact]
    public void Unknown_scene_is_refused_with_an_error()
    {
        using var log = Log.Capture();
        SceneManager.LoadScene("Nowhere");
        Rt.Step();
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Nowhere"));
        // A refused load leaves the active scene as it was, here the one a fresh runtime starts
        // with.
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
    }
}
