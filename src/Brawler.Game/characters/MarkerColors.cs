using Brawler.Engine;
using Brawler.Game.Data;

namespace Brawler.Game.Characters;

/// <summary>
/// The colours that tell the player's fighter from the bots at a glance: the health bars over the fighters and the
/// ring under the player. One choice per runtime; painted parts pick a change up on their next frame.
/// </summary>
public sealed class MarkerColors : RuntimeSystem
{
    public static readonly Color StandardPlayer = Color.FromHex("#5BE35B");
    public static readonly Color StandardBot = Color.FromHex("#FF5A4A");

    public static MarkerColors Current => Runtime.Current.GetSystem<MarkerColors>();

    public Color Player { get; set; } = StandardPlayer;
    public Color Bot { get; set; } = StandardBot;

    public Color For(Kind_Character kind) => kind == Kind_Character.Player ? Player : Bot;
}
