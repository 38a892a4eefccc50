using System.Diagnostics;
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

    /// <summary>When the last <see cref="Draw"/> finished the scene and began the interface (a timestamp).</summary>
    public long SceneDrawnAt { get; private set; }

    /// <summary>
    /// Gathers the next frame's scene and walks its canvases ahead of <see cref="Draw"/>: it reads the runtime and
    /// touches no graphics state, so it may run while the renderer still finishes the frame before. A throw is
    /// logged with its source; the drawing then gathers afresh.
    /// </summary>
    public void Prepare(Runtime runtime)
    {
        if (Camera.Main is { } camera)
        {
            try
            {
                Scene.Prepare(camera, runtime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Gathering the scene of " + Log.SourceOf(camera));
            }
        }
        try
        {
            UI.Prepare(runtime.GetSystem<UISystem>());
        }
        catch (Exception e)
        {
            Log.Exception(e, "Walking the canvases");
        }
    }

    /// <summary>
    /// Draws between the caller's begin and end of drawing. A throw in the scene or in an interface graphic is
    /// logged with its source, as one in a behaviour is, and the rest of the frame is drawn.
    /// </summary>
    public void Draw(Runtime runtime)
    {
        var camera = Camera.Main;
        SystemGl.Clear(UIRenderer.ToRay(camera?.BackgroundColor ?? Color.Black));
        var ui = runtime.GetSystem<UISystem>();
        UI.ResetBatches();
        if (camera is not null)
        {
            try
            {
                Scene.Draw(camera, runtime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing the scene of " + Log.SourceOf(camera));
            }
        }
        SceneDrawnAt = Stopwatch.GetTimestamp();
        if (camera is not null) UI.DrawWorldCanvases(ui, camera);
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
