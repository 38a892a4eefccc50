/*
 * Checks that the render lists and the main camera follow what is live in the scene. Tests create
 * renderers or cameras, then disable, deactivate, destroy or unload them and compare the lists
 * held by the runtime's RenderLists system. Disabling and deactivating show at once, while
 * destruction and scene loads are checked after a step.
 */
using Brawler.Engine.Rendering;
using Brawler.Engine.Tests.Core;

namespace Brawler.Engine.Tests.Rendering;

public class RenderListsTests : RuntimeTest
{
    private RenderLists Lists => Rt.GetSystem<RenderLists>();

    [Fact]
    public void Drawables_are_listed_while_they_are_live_and_never_as_templates()
    {
        var crate = new GameObject("crate").AddComponent<MeshRenderer>();
        var fighter = new GameObject("fighter").AddComponent<HumanoidRenderer>();
        // A template carries a renderer but stays unlisted; its instantiated copy is listed.
        var template = GameObject.CreateTemplate("coin");
        template.AddComponent<MeshRenderer>();
        Assert.Equal([crate], Lists.Meshes);
        Assert.Equal([fighter], Lists.Humanoids);

        // One drawable is switched off by its component and the other by its object; both must
        // leave the lists.
        crate.Enabled = false;
        fighter.GameObject.SetActive(false);
        Assert.Empty(Lists.Meshes);
        Assert.Empty(Lists.Humanoids);

        crate.Enabled = true;
        fighter.GameObject.SetActive(true);
        var copy = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Equal([crate, copy], Lists.Meshes);
        Assert.Equal([fighter], Lists.Humanoids);

        EngineObject.Destroy(crate.GameObject);
        Rt.Step();
        Assert.Equal([copy], Lists.Meshes);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_live_one_else_any_live_one()
    {
        Assert.Null(Camera.Main);
        var plain = new GameObject("side").AddComponent<Camera>();
        // Created second, so the tag and not the creation order must decide.
        var main = new GameObject("main") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);

        main.Enabled = false;
        Assert.Same(plain, Camera.Main);
        plain.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_scene_change_empties_the_lists_of_what_it_unloads()
    {
        new GameObject("crate").AddComponent<MeshRenderer>();
        var kept = new GameObject("kept");
        kept.AddComponent<MeshRenderer>();
        // Marked to survive the load, unlike the crate, which goes with the old scene.
        EngineObject.DontDestroyOnLoad(kept);
        SceneManager.Register("Next", _ => new GameObject("floor").AddComponent<MeshRenderer>());
        SceneManager.LoadScene("Next");
        Rt.Step();
        // Sorting by name keeps the check independent of the order in which survivors and new
        // objects are listed.
        Assert.Equal(["floor", "kept"], Lists.Meshes.Select(m => m.Name).Order(StringComparer.Ordinal));
    }
}
