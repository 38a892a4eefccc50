using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Match.Feel;

namespace Brawler.Game.Match;

/// <summary>
/// Frames the fight in the part of the window the HUD leaves clear: the whole floor during the start countdown, then
/// every living fighter, as near as they all fit but no nearer than <see cref="Distance"/>, with the floor's edges
/// kept out of the view where the fighters allow. Glides between framings; shakes on request without any random draw.
/// </summary>
public sealed class FollowCamera
{
    /// <summary>The nearest the camera comes to the fighters' middle, where a fighter is about 8 % of the view's height.</summary>
    public const float Distance = 30f;
    public const float GlideSeconds = 1.2f;

    /// <summary>Share of the clear part kept free at each side, so a fighter running out is caught before the HUD.</summary>
    public const float Margin = 0.06f;

    /// <summary>How far above its feet a fighter counts: its head and the health bar over it.</summary>
    public const float FighterTop = Content.CharacterTemplates.Height + 0.75f;

    private const int MaxPoints = 64;

    private readonly Transform _camera;
    private readonly Camera _view;
    private Quaternion _rotation;
    private float _pitch;
    private readonly float _halfWidth;
    private readonly float _halfDepth;
    private readonly Vector3[] _points = new Vector3[MaxPoints];
    private Vector3 _position;
    private bool _placed;
    private bool _following;
    private float _glided;
    private float _shakeLeft;
    private float _shakeLength;
    private float _shakeStrength;
    private float _shakeClock;

    public FollowCamera(Camera camera, float halfWidth, float halfDepth)
    {
        _view = camera;
        _camera = camera.Transform;
        _rotation = _camera.Rotation;
        _pitch = ArenaCamera.Pitch;
        _halfWidth = halfWidth;
        _halfDepth = halfDepth;
    }

    /// <summary>Where the middle of the view meets the floor.</summary>
    public Vector3 LookPoint
    {
        get
        {
            var forward = Vector3.Transform(Vector3.UnitZ, _rotation);
            var t = forward.Y < -1e-4f ? -_position.Y / forward.Y : 0;
            return (_position + forward * t) with { Y = 0 };
        }
    }

    public bool Following => _following;

    public void Shake(float strength, float seconds)
    {
        _shakeStrength = MathF.Max(_shakeStrength * (_shakeLeft > 0 ? 1 : 0), strength);
        _shakeLeft = _shakeLength = seconds;
    }

    /// <summary>
    /// Places the camera for this frame. <paramref name="fighters"/> holds the feet of every living fighter on the map (none keeps
    /// the last framing once the fight is on); <paramref name="clear"/> is the part of the window the HUD leaves clear.
    /// </summary>
    /// <remarks>A list, not any sequence: its enumerator is a struct, where a sequence's would be boxed every frame.</remarks>
    public void Update(bool started, List<Vector3> fighters, UIRect clear, float dt)
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        var inset = new Vector2(clear.Width, clear.Height) * Margin;
        // The middle of the clear part is seen from the same height above the floor wherever the HUD puts it, a
        // little lower when that part is wide: there a deep floor needs squeezing, and fighters seen less from above
        // stand taller.
        var tanV = MathF.Tan(_view.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var middle = (clear.Center.Y / h * 2 - 1) * tanV;
        var wide = Math.Clamp((clear.Width / MathF.Max(1, clear.Height) - 0.9f) / 0.8f, 0f, 1f);
        var pitch = ArenaCamera.Pitch - wide * 8f + MathF.Atan(middle) * Mathx.Rad2Deg;
        _pitch = _placed ? _pitch + (pitch - _pitch) * (1f - MathF.Exp(-dt * 8f)) : pitch;
        _rotation = Mathx.LookRotation(new Vector3(0, -MathF.Sin(_pitch * Mathx.Deg2Rad), MathF.Cos(_pitch * Mathx.Deg2Rad)));
        var framing = new Framing(_rotation, _view.FieldOfView, w, h, clear.Min + inset, clear.Max - inset);
        var floor = OverviewPoints();
        var overview = framing.Fit(floor, 0, Vector3.Zero, float.MaxValue, _halfWidth, _halfDepth);
        Vector3 target;
        var fighterPoints = ReadOnlySpan<Vector3>.Empty;
        var farthest = float.MaxValue;
        if (!started || fighters.Count == 0 && !_following)
        {
            target = overview;
        }
        else
        {
            _following = true;
            if (fighters.Count == 0)
            {
                target = _position;
            }
            else
            {
                var right = Vector3.Transform(Vector3.UnitX, _rotation);
                var side = right * Content.CharacterTemplates.Radius;
                int n = 0;
                foreach (var f in fighters)
                {
                    if (n + 4 > MaxPoints) break;
                    _points[n++] = f - side;
                    _points[n++] = f + side;
                    _points[n++] = f - side + new Vector3(0, FighterTop, 0);
                    _points[n++] = f + side + new Vector3(0, FighterTop, 0);
                }
                // Never farther back than a little past the whole floor, whatever a fighter falling off the map does.
                var forward = Vector3.Transform(Vector3.UnitZ, _rotation);
                farthest = -Vector3.Dot(overview, forward) * 1.15f;
                fighterPoints = _points.AsSpan(0, n);
                target = framing.Fit(fighterPoints, Distance, Vector3.Zero, farthest, _halfWidth, _halfDepth);
            }
        }
        // A window shrunk to nothing has no framing; the camera stays where it was.
        if (!framing.Usable) return;
        if (!_placed)
        {
            _placed = true;
            _position = target;
        }
        // Eased: quick enough to keep a dash in the frame, soft enough not to jolt on a knock-back.
        _position = Vector3.Lerp(_position, target, 1f - MathF.Exp(-dt * (_following ? 4f : 8f)));
        // Once the glide in is over, the easing never lets a fighter out: a dash or a knock-back moves the camera at once.
        if (_glided >= GlideSeconds) _position = framing.Contain(_position, fighterPoints, Vector3.Zero, farthest);
        else if (_following) _glided += dt;
        _camera.Position = _position + ShakeOffset(dt);
        _camera.Rotation = _rotation;
    }

    private ReadOnlySpan<Vector3> OverviewPoints()
    {
        _points[0] = new Vector3(-_halfWidth, 0, -_halfDepth);
        _points[1] = new Vector3(_halfWidth, 0, -_halfDepth);
        _points[2] = new Vector3(-_halfWidth, 0, _halfDepth);
        _points[3] = new Vector3(_halfWidth, 0, _halfDepth);
        return _points.AsSpan(0, 4);
    }

    private Vector3 ShakeOffset(float dt)
    {
        if (_shakeLeft <= 0) return Vector3.Zero;
        _shakeLeft -= dt;
        _shakeClock += dt;
        var fade = MathF.Max(0, _shakeLeft / _shakeLength);
        var amount = _shakeStrength * fade * fade;
        // Two unrelated sines: a jitter that looks random and is the same on every run.
        var right = Vector3.Transform(Vector3.UnitX, _rotation);
        var up = Vector3.Transform(Vector3.UnitY, _rotation);
        return (right * MathF.Sin(_shakeClock * 71f) + up * MathF.Sin(_shakeClock * 53f + 1.3f)) * amount;
    }
}
