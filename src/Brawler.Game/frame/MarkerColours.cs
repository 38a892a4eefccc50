using Brawler.Engine;

namespace Brawler.Game.Frame;

/// <summary>
/// The colours that mark the player's fighter and the bots (their health bars, the ring under the player).
/// The colour-blind-safe pair is blue against orange, which stay apart under every common colour-vision deficiency,
/// where green against red does not.
/// </summary>
public readonly record struct MarkerColours(Color Player, Color Bot)
{
    public static readonly MarkerColours Standard = new(Color.FromHex("#5BE35B"), Color.FromHex("#FF5A4A"));
    public static readonly MarkerColours ColourBlindSafe = new(Color.FromHex("#3FA9F5"), Color.FromHex("#F5A300"));

    /// <summary>The pair the player chose in the settings; painted markers pick a change up on their next frame.</summary>
    public static MarkerColours Current => PlayerSettings.ColourBlindMarkers ? ColourBlindSafe : Standard;

    public Color For(Brawler.Game.Data.Kind_Character kind) => kind == Brawler.Game.Data.Kind_Character.Player ? Player : Bot;
}
