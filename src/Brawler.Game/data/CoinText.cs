using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Data;

/// <summary>The coin counter of the current scene: the text on the object tagged "TxtCoin".</summary>
public static class CoinText
{
    public const string Tag = "TxtCoin";

    /// <summary>Sets the counter's text; without such an object, or one without a text, nothing changes.</summary>
    public static void Refresh(string text)
    {
        var target = GameObject.FindWithTag(Tag);
        if (target.Exists() && target!.GetComponent<Text>() is { } label)
        {
            label.Value = text;
        }
    }
}
