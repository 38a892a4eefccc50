using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Menu;

/// <summary>Keeps a badge's pictures hidden while the text inside it is empty (the level strip's missing neighbours).</summary>
public sealed class HiddenWhileEmpty : Behaviour
{
    private Image[] _images = [];
    private Text? _text;

    protected override void Awake()
    {
        _images = GetComponentsInChildren<Image>(includeInactive: true).ToArray();
        _text = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        var shown = !_text.Exists() || !string.IsNullOrEmpty(_text.Value);
        foreach (var image in _images)
            if (image.Exists()) image.Enabled = shown;
    }
}
