using Brawler.Engine;

namespace Brawler.Game.UI;

/// <summary>
/// What the interface keeps for one runtime: the match dialogs by name and the scene's message popup.
/// Owned by the runtime, so a new runtime starts with an empty registry.
/// </summary>
public sealed class GUIRegistry : RuntimeSystem
{
    /// <summary>Registered dialogs in registration order; the first control of a name wins.</summary>
    public OrderedDictionary<GUIName, GUIControl> Controls { get; } = new();

    public MessagePopup? MessagePopup { get; set; }

    public static GUIRegistry Current => Runtime.Current.GetSystem<GUIRegistry>();

    protected override void OnDispose()
    {
        Controls.Clear();
        MessagePopup = null;
    }
}
