namespace Brawler.Game.Content;

/// <summary>The button kinds of the interface kit, each with its own colour.</summary>
public enum KitButton
{
    /// <summary>Green: accept, claim, go on.</summary>
    Yes,

    /// <summary>Red: decline, cancel.</summary>
    No,

    /// <summary>Blue: acknowledge a message.</summary>
    OK,

    /// <summary>Yellow: the one thing the screen is for (play, buy).</summary>
    Primary,

    /// <summary>Purple, with the watch-video badge: a reward after a video.</summary>
    Video,
}
