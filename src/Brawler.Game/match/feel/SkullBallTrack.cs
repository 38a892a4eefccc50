/*
 * Lays a flat strip with a round cap at each end between the ball's beginPos and targetPos, all
 * under one root object kept in Track. Start does the work once, through Piece and Add, so the
 * trap must have both points before then. OnDestroy removes the root.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Traps;

namespace Brawler.Game.Match;

/// <summary>Paints the skull ball's track on the floor, end to end, so its path reads before it rolls by.</summary>
public sealed class SkullBallTrack : Behaviour
{
    public static readonly Color TrackColor = new(0.55f, 0.1f, 0.12f, 0.45f);
    public const float Width = 1.5f;

    public GameObject? Track { get; private set; }

    protected override void Start()
    {
        // Without a SkullBallTrap on the same object, or with the presentation off, Track stays
        // null, which OnDestroy allows for.
        if (!FeelSystem.Current.Enabled || GetComponent<SkullBallTrap>() is not { } ball) return;
        var from = ball.beginPos with { Y = 0.025f };
        var to = ball.targetPos with { Y = 0.025f };
        var along = to - from;
        // Not a child of the trap: the trap itself rolls along the track.
        Track = new GameObject("SkullBall Track");
        Track.Layer = LayerMask.IgnoreRaycast;
        Track.Transform.Position = (from + to) / 2;
        // Atan2(X, Z) turns the strip's long Z axis onto the path: a path straight along +X gives
        // 90 degrees.
        Track.Transform.Rotation = Mathx.Euler(0, MathF.Atan2(along.X, along.Z) * Mathx.Rad2Deg, 0);
        // The extra Width carries the strip half a width past both points: ends 10 apart give a
        // length scale of 11.5.
        var strip = Piece(Track, PrimitiveMesh.Box, new Vector3(Width, 0.02f, along.Length() + Width));
        strip.Material = new Material(TrackColor) { Unlit = true };
        foreach (var end in new[] { from, to })
        {
            var cap = new GameObject("End");
            cap.Transform.SetParent(Track.Transform, worldPositionStays: false);
            // Set in world space after parenting, so the root's position and turn do not shift it.
            cap.Transform.Position = end with { Y = 0.03f };
            cap.Transform.LocalScale = new Vector3(Width * 1.1f, 0.02f, Width * 1.1f);
            Add(cap, PrimitiveMesh.Cylinder, new Color(0.85f, 0.15f, 0.15f, 0.7f));
        }
    }

    protected override void OnDestroy()
    {
        if (Track.Exists()) Destroy(Track);
    }

    private static MeshRenderer Piece(GameObject parent, PrimitiveMesh mesh, Vector3 scale)
    {
        var go = new GameObject("Strip");
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalScale = scale;
        return Add(go, mesh, TrackColor);
    }

    private static MeshRenderer Add(GameObject go, PrimitiveMesh mesh, Color color)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color) { Unlit = true };
        r.CastShadow = false;
        return r;
    }
}
