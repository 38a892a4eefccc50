using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Frame;

namespace Brawler.Game.Characters;

/// <summary>Gives a marker (a health bar's fill) the player's or the bots' colour of the pair chosen in the settings.</summary>
public sealed class MarkerTint : Behaviour
{
    public bool player;

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is not { } shape) return;
        var colours = MarkerColours.Current;
        var colour = player ? colours.Player : colours.Bot;
        // Its own material: the template's is shared by every copy made from it.
        if (shape.Material.Color != colour) shape.Material = new Material(colour, shape.Material.Texture) { Unlit = shape.Material.Unlit };
    }
}
