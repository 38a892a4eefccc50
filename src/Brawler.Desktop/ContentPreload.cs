using Brawler.Game.Content;

namespace Brawler.Desktop;

/// <summary>
/// The shipped content, read and checked on a worker thread from the moment the process starts, so
/// that it is ready by the time the window is open instead of being read after it.
/// </summary>
public sealed class ContentPreload
{
    private readonly Task<GameContent> _load;

    private ContentPreload(string folder) => _load = Task.Run(() => ContentLoader.Load(folder));

    public static ContentPreload Begin(string? folder = null) => new(folder ?? GameContent.DefaultFolder);

    /// <summary>The content, waiting for the read if it is still going; a broken file throws its <see cref="ContentLoadException"/> here.</summary>
    public GameContent Take() => _load.GetAwaiter().GetResult();
}
