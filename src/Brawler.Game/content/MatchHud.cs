using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Content.Art;

namespace Brawler.Game.Content;

/// <summary>What the match itself needs on screen: the stick "Movement" and the countdown panel "StartPanel".</summary>
public static class MatchHud
{
    public static Canvas Create()
    {
        var canvas = UIFactory.CreateCanvas("MatchCanvas", sortingOrder: 5);
        UIFactory.CreateJoystick(canvas.Transform, Tags.Movement, SpriteArt.Ring, SpriteArt.Circle);

        var panel = UIFactory.CreateRect(canvas.Transform, "StartPanel");
        panel.Stretch();
        var text = UIFactory.CreateText(panel.Transform, "TxtStart", "", 260f, Color.White);
        text.RectTransform.Place(new Vector2(0.5f, 0.6f), new Vector2(900f, 400f));
        text.OutlineColor = new Color(0, 0, 0, 0.6f);
        return canvas;
    }
}
