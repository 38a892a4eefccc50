namespace Brawler.Game.UI;

/// <summary>How a popup's panel comes and goes.</summary>
public enum AnimationPopupType
{
    /// <summary>Drops in from above and leaves upwards.</summary>
    OnTopDown = 0,

    /// <summary>Grows from nothing and shrinks away.</summary>
    OnFade = 1,
}
