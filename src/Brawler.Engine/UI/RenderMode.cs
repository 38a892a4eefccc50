namespace Brawler.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the scene, filling the screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in the world (health bars); its units are world units times the transform's scale.</summary>
    WorldSpace,
}
