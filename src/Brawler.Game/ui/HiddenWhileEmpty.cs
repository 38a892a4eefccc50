using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.UI;

/// <summary>
/// Keeps the graphics of its object and those below it hidden while a text has nothing to say (an empty end of
/// a level strip). The text is <see cref="text"/> when set, else the first one below the object; it is never hidden.
/// </summary>
public sealed class HiddenWhileEmpty : Behaviour
{
    public Text? text;

    private Graphic[]? _graphics;

    protected override void LateUpdate()
    {
        text ??= GetComponentInChildren<Text>(includeInactive: true);
        // Gathered once: a badge's pieces are made with it and stay.
        _graphics ??= GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g != text).ToArray();
        var shown = !text.Exists() || !string.IsNullOrEmpty(text.Value);
        foreach (var graphic in _graphics)
            if (graphic.Exists()) graphic.Enabled = shown;
    }
}
