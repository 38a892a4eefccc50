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

    private void Paint()
    {
        if (_skin is null) return;
        var body = GetComponentInChildren<HumanoidRenderer>(includeInactive: true);
        if (body is null) return;
        body.Body = new Material(Color.FromHex(_skin.BodyColor));
        body.Legs = new Material(Color.FromHex(_skin.TrimColor));
        body.Skin = new Material(Color.FromHex(_skin.HeadColor));
        body.Flash = ReferenceEquals(_skin, HitFlash) ? 1f : 0f;
    }
}
