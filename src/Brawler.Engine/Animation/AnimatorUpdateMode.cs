namespace Brawler.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops when the time scale is 0.</summary>
    Normal,
    /// <summary>Real frame time, for menus that animate while the game is paused.</summary>
    UnscaledTime,
}
