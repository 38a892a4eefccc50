using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.MatchUI;

/// <summary>Shows its object's graphics only while <see cref="text"/> has something to say (an empty end of the level strip).</summary>
public sealed class HideWhenEmpty : Behaviour
{
    public Text? text;

    protected override void LateUpdate()
    {
        var shown = !string.IsNullOrEmpty(text?.Value);
        foreach (var graphic in GetComponents<Graphic>())
            if (graphic != text) graphic.Enabled = shown;
    }
}
