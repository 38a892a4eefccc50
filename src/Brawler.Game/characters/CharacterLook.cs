using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Data;

namespace Brawler.Game.Characters;

/// <summary>
/// The painted body of a character: which skin it wears now. Setting a skin repaints the humanoid
/// below this object (body, trim and head colours of the look).
/// </summary>
public sealed class CharacterLook : Behaviour
{
    /// <summary>The look a hit flashes on the body.</summary>
    public static readonly SkinLook HitFlash = new("Hit", "#FFFFFF", "#FF4040", "#FFE0E0");

    private SkinLook? _skin;

    public SkinLook? Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            Paint();
        }
    }

    protected override void Awake() => Paint();

    // Not copied with the object: a copy makes its own on its first paint.
    [NonSerialized] private HumanoidRenderer? _painted;
    [NonSerialized] private Material? _body, _legs, _head;

    /// <summary>
    /// Paints the figure with materials of this look's own, made the first time it paints that figure and
    /// recoloured after that (a hit flashes the body twice a blow); the figure's first materials may be
    /// shared with its template, so they are never recoloured.
    /// </summary>
    private void Paint()
    {
        if (_skin is null) return;
        var body = GetComponentInChildren<HumanoidRenderer>(includeInactive: true);
        if (body is null) return;
        if (_body is null || _legs is null || _head is null || !ReferenceEquals(_painted, body)
            || !ReferenceEquals(body.Body, _body) || !ReferenceEquals(body.Legs, _legs) || !ReferenceEquals(body.Skin, _head))
        {
            _painted = body;
            body.Body = _body = new Material(Color.FromHex(_skin.BodyColor));
            body.Legs = _legs = new Material(Color.FromHex(_skin.TrimColor));
            body.Skin = _head = new Material(Color.FromHex(_skin.HeadColor));
        }
        else
        {
            _body.Color = Color.FromHex(_skin.BodyColor);
            _legs.Color = Color.FromHex(_skin.TrimColor);
            _head.Color = Color.FromHex(_skin.HeadColor);
        }
        var flash = ReferenceEquals(_skin, HitFlash);
        // A hit flashes the colours, not the outline.
        if (!flash) body.Build = FigureBuilds.For(_skin.Name);
        body.Flash = flash ? 1f : 0f;
    }
}
