using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Match.Feel;

namespace Brawler.Game.Match;

/// <summary>An arrow on the edge of the view for every living bot the camera does not show, pointing at it.</summary>
public sealed class EdgeMarkers
{
    /// <summary>Canvas units the arrows keep inside the part of the window the HUD leaves clear: half an arrow.</summary>
    public const float ArrowInset = 60f;

    public sealed class Marker
    {
        public required Image Arrow;
        public BotParams? Bot;

        public bool Shown => Arrow.GameObject.ActiveSelf;

        /// <summary>Where the arrow sits, in screen pixels (y up).</summary>
        public Vector2 Position;

        /// <summary>The way the arrow points, a unit vector on the screen (y up).</summary>
        public Vector2 Direction;
    }

    private readonly List<Marker> _markers = [];
    private readonly Transform _parent;

    private readonly HudClearArea _clear;

    public EdgeMarkers(Transform parent, HudClearArea clear)
    {
        _parent = parent;
        _clear = clear;
    }

    public IReadOnlyList<Marker> Markers => _markers;

    /// <remarks>A list, not any sequence: its enumerator is a struct, where a sequence's would be boxed every frame.</remarks>
    public void Update(Camera camera, List<BotParams> bots)
    {
        int used = 0;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        var (min, max) = ClearArea();
        var centre = (min + max) / 2;
        foreach (var bot in bots)
        {
            if (!bot.Exists() || !bot.GameObject.ActiveInHierarchy || bot.hp <= 0) continue;
            var world = bot.Transform.Position + new Vector3(0, Content.CharacterTemplates.Height * 0.5f, 0);
            var projected = camera.WorldToScreenPoint(world);
            Vector2 toward;
            if (projected is { } p)
            {
                var point = new Vector2(p.X, p.Y);
                if (_clear.Area.Contains(point)) continue;
                toward = point - centre;
            }
            else
            {
                // Behind the camera: the bot's way along the floor, as seen from above.
                var flat = bot.Transform.Position - camera.Transform.Position;
                toward = new Vector2(flat.X, -1f);
            }
            if (toward.LengthSquared() < 1e-6f) continue;
            var dir = Vector2.Normalize(toward);
            var reach = MathF.Min(dir.X != 0 ? ((dir.X > 0 ? max.X : min.X) - centre.X) / dir.X : float.MaxValue,
                dir.Y != 0 ? ((dir.Y > 0 ? max.Y : min.Y) - centre.Y) / dir.Y : float.MaxValue);
            var at = centre + dir * reach;
            // Bots that lie the same way share one arrow rather than stacking them.
            if (Overlaps(at, used)) continue;
            var marker = Take(used++);
            marker.Bot = bot;
            marker.Position = at;
            marker.Direction = dir;
            var rect = marker.Arrow.RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(marker.Position.X / w, marker.Position.Y / h);
            rect.Transform.LocalRotation = Mathx.Euler(0, 0, MathF.Atan2(dir.Y, dir.X) * Mathx.Rad2Deg);
            marker.Arrow.GameObject.SetActive(true);
        }
        for (int i = used; i < _markers.Count; i++)
        {
            _markers[i].Bot = null;
            _markers[i].Arrow.GameObject.SetActive(false);
        }
    }

    /// <summary>Where the arrows sit: the part of the window, in pixels (y up), the HUD leaves clear, half an arrow in.</summary>
    public (Vector2 Min, Vector2 Max) ClearArea()
    {
        var scale = _parent.GameObject.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        var area = _clear.Area;
        var inset = new Vector2(MathF.Min(ArrowInset * scale, area.Width / 4), MathF.Min(ArrowInset * scale, area.Height / 4));
        return (area.Min + inset, area.Max - inset);
    }

    /// <summary>Closer than this (in window pixels) to an arrow already placed, a bot's arrow is left out.</summary>
    public const float MergeDistance = 36f;

    private bool Overlaps(Vector2 at, int used)
    {
        for (int i = 0; i < used; i++)
            if (Vector2.Distance(_markers[i].Position, at) < MergeDistance) return true;
        return false;
    }

    private Marker Take(int index)
    {
        if (index < _markers.Count) return _markers[index];
        var arrow = UIFactory.CreateImage(_parent, "Bot Marker", FeelArt.Arrow, Color.White);
        arrow.RaycastTarget = false;
        arrow.RectTransform.SizeDelta = new Vector2(120, 120);
        var marker = new Marker { Arrow = arrow };
        _markers.Add(marker);
        return marker;
    }
}
