using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Menu;

/// <summary>Keeps a badge's picture hidden while the text inside it is empty (the level strip's missing neighbours).</summary>
public sealed class HiddenWhileEmpty : Behaviour
{
    private Image? _image;
    private Text? _text;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _text = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        _text ??= GetComponentInChildren<Text>(includeInactive: true);
        var empty = _text.Exists() && string.IsNullOrEmpty(_text.Value);
        if (_image.Exists()) _image.Enabled = !empty;
        foreach (var child in GetComponentsInChildren<Image>(includeInactive: true))
            if (child != _image) child.Enabled = !empty;
    }
}
