using Brawler.Engine;
using Brawler.Game.Frame;
using Brawler.Engine.Rendering;
using Brawler.Game.Data;

namespace Brawler.Game.Characters;

/// <summary>Keeps a marker part (a health bar's fill, the player's ring) in its side's colour of <see cref="MarkerColours"/>.</summary>
public sealed class MarkerPaint : Behaviour
{
    public Kind_Character kind;
    public MeshRenderer? part;

    /// <summary>How opaque the part is drawn: the ring lets the floor show through.</summary>
    public float alpha = 1f;

    // Not copied with the object: the template's material is shared, so each copy paints one of its own.
    [NonSerialized] private Material? _own;

    protected override void Start() => Paint();

    protected override void LateUpdate() => Paint();

    private void Paint()
    {
        if (part is null) return;
        var wanted = MarkerColours.Current.For(kind).WithAlpha(alpha);
        if (_own is null || !ReferenceEquals(part.Material, _own))
        {
            _own = new Material(wanted) { Unlit = part.Material?.Unlit ?? true };
            part.Material = _own;
        }
        else if (_own.Color != wanted) _own.Color = wanted;
    }
}
