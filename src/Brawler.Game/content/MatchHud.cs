using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Content.Art;
using Brawler.Game.Match;

namespace Brawler.Game.Content;

/// <summary>What the match itself needs on screen: the stick "Movement" and the countdown panel "StartPanel".</summary>
public static class MatchHud
{
    public static Canvas Create()
    {
        var canvas = UIFactory.CreateCanvas("MatchCanvas", sortingOrder: 5);
        canvas.GameObject.AddComponent<UpdateCameraCanvas>();
        var stick = UIFactory.CreateJoystick(canvas.Transform, Tags.Movement, SpriteArt.Ring, SpriteArt.Circle);
        // At rest the ring sits low and faint, below the player's start, so it never hides a fighter.
        stick.Base!.AnchorMin = stick.Base.AnchorMax = new Vector2(0.5f, 0.13f);
        stick.IdleOpacity = 0.25f;

        var panel = UIFactory.CreateRect(canvas.Transform, "StartPanel");
        panel.Stretch();
        var text = UIFactory.CreateText(panel.Transform, "TxtStart", "", 260f, Color.White);
        text.RectTransform.Place(new Vector2(0.5f, 0.6f), new Vector2(900f, 400f));
        text.OutlineColor = new Color(0, 0, 0, 0.6f);
        return canvas;
    }
}
