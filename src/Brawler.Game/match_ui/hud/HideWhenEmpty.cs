using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.MatchUI;

/// <summary>Shows its object's graphics only while <see cref="text"/> has something to say (an empty end of the level strip).</summary>
public sealed class HideWhenEmpty : Behaviour
{
    public Text? text;

    // Reused every frame rather than a new list each time.
    private readonly List<Graphic> _graphics = [];

    protected override void LateUpdate()
    {
        var shown = !string.IsNullOrEmpty(text?.Value);
        GetComponents(_graphics);
        foreach (var graphic in _graphics)
            if (graphic != text) graphic.Enabled = shown;
    }
}
