using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;

namespace Brawler.Game.Match;

/// <summary>
/// Shows the whole floor during the start countdown, then glides in close behind the player, leaning toward the
/// nearest bot, so fighters read at the window's size. Shakes on request without any random draw.
/// </summary>
public sealed class FollowCamera
{
    /// <summary>Distance from the look point, chosen so a fighter in the middle of the view is about 8 % of its height.</summary>
    public const float Distance = 22f;
    public const float LeanToBot = 0.3f;
    public const float MaxLean = 4f;
    public const float GlideSeconds = 1.2f;

    private readonly Transform _camera;
    private readonly Camera _view;
    private readonly Vector3 _overview;
    private readonly Quaternion _rotation;
    private readonly Vector3 _back;
    private readonly float _halfWidth;
    private readonly float _halfDepth;
    private Vector3 _look;
    private bool _following;
    private float _glide;
    private float _shakeLeft;
    private float _shakeLength;
    private float _shakeStrength;
    private float _shakeClock;

    public FollowCamera(Camera camera, float halfWidth, float halfDepth, float pitch)
    {
        _view = camera;
        _camera = camera.Transform;
        _overview = _camera.Position;
        _rotation = _camera.Rotation;
        var p = pitch * Mathx.Deg2Rad;
        _back = new Vector3(0, MathF.Sin(p), -MathF.Cos(p));
        _halfWidth = halfWidth;
        _halfDepth = halfDepth;
    }

    /// <summary>Where the camera looks on the floor (once it follows).</summary>
    public Vector3 LookPoint => _look;

    public bool Following => _following;

    public void Shake(float strength, float seconds)
    {
        _shakeStrength = MathF.Max(_shakeStrength * (_shakeLeft > 0 ? 1 : 0), strength);
        _shakeLeft = _shakeLength = seconds;
    }

    /// <summary>Places the camera for this frame; <paramref name="player"/> null keeps the last look point.</summary>
    public void Update(bool started, Vector3? player, Vector3? nearestBot, float dt)
    {
        if (!started || player is null && !_following)
        {
            _camera.Position = _overview + ShakeOffset(dt);
            return;
        }
        var target = _look;
        if (player is { } p)
        {
            target = p;
            if (nearestBot is { } b)
            {
                var lean = (b - p) with { Y = 0 } * LeanToBot;
                if (lean.Length() > MaxLean) lean = lean.Normalized() * MaxLean;
                target += lean;
            }
            target = Clamp(target with { Y = 0 }, p);
        }
        if (!_following)
        {
            _following = true;
            _look = target;
        }
        // Eased toward the target: quick enough to keep up with a dash, soft enough not to jolt on a knock-back.
        _look = Vector3.Lerp(_look, target, 1f - MathF.Exp(-dt * 5f));
        _glide = MathF.Min(1f, _glide + dt / GlideSeconds);
        var close = _look + _back * Distance;
        var t = _glide * _glide * (3 - 2 * _glide);
        _camera.Position = Vector3.Lerp(_overview, close, t) + ShakeOffset(dt);
        _camera.Rotation = _rotation;
    }

    /// <summary>
    /// Keeps the look point where the view shows mostly floor, not the sky past the walls, but never so far from
    /// the player that the player nears the edge of the view.
    /// </summary>
    private Vector3 Clamp(Vector3 look, Vector3 player)
    {
        var tanV = MathF.Tan(_view.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        var viewHalfWidth = Distance * tanV * aspect;
        var viewHalfDepth = Distance * tanV;
        var limitX = MathF.Max(0, _halfWidth - viewHalfWidth * 0.85f);
        var limitZ = MathF.Max(0, _halfDepth - viewHalfDepth * 0.5f);
        var x = Math.Clamp(look.X, -limitX, limitX);
        var z = Math.Clamp(look.Z, -limitZ - 2f, limitZ);
        // The view sees farther ahead than behind: the player may sit low, but not high under the HUD's top band.
        x = Math.Clamp(x, player.X - viewHalfWidth * 0.5f, player.X + viewHalfWidth * 0.5f);
        z = Math.Clamp(z, player.Z - viewHalfDepth * 0.3f, player.Z + viewHalfDepth * 0.4f);
        return new Vector3(x, 0, z);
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
