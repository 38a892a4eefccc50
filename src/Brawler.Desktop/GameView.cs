using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;

namespace Brawler.Desktop;

/// <summary>Everything that draws a frame of the runtime: the scene from the main camera, world canvases, then screen canvases.</summary>
public sealed class GameView : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts = new();
    private readonly UIAtlas _atlas;

    public GameView()
    {
        Scene = new SceneRenderer(_textures, SpriteArt.Blob.Texture);
        _atlas = new UIAtlas(_textures);
        UI = new UIRenderer(_atlas, _fonts) { DrawModel = Scene.DrawModel };
    }

    public SceneRenderer Scene { get; }
    public UIRenderer UI { get; }
    public FontLibrary Fonts => _fonts;

    /// <summary>
    /// Gathers the next frame's scene and walks its canvases ahead of <see cref="Draw"/>: it reads the runtime and
    /// touches no graphics state, so it may run while the renderer still finishes the frame before.
    /// </summary>
    public void Prepare(Runtime runtime)
    {
        if (Camera.Main is { } camera) Scene.Prepare(camera, runtime);
        UI.Prepare(runtime.GetSystem<UISystem>());
    }

    /// <summary>Draws between the caller's begin and end of drawing.</summary>
    public void Draw(Runtime runtime)
    {
        var camera = Camera.Main;
        SystemGl.Clear(UIRenderer.ToRay(camera?.BackgroundColor ?? Color.Black));
        var ui = runtime.GetSystem<UISystem>();
        UI.ResetBatches();
        if (camera is not null)
        {
            Scene.Draw(camera, runtime);
            UI.DrawWorldCanvases(ui, camera);
        }
        UI.DrawScreenCanvases(ui);
    }

    public void Dispose()
    {
        Scene.Dispose();
        _atlas.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
