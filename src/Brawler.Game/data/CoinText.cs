using Brawler.Engine;

namespace Brawler.Game.Data;

/// <summary>
/// Seam to the UI toolkit for the coin counter: writes a text into the text component of a scene object
/// and answers whether there was one. Until the UI installs <see cref="Writer"/>, nothing is refreshed.
/// </summary>
public static class CoinText
{
    public const string Tag = "TxtCoin";

    public static Func<GameObject, string, bool>? Writer { get; set; }

    /// <summary>Sets the text of the object tagged "TxtCoin", if there is one with a text component.</summary>
    public static void Refresh(string text)
    {
        var target = GameObject.FindWithTag(Tag);
        if (target.Exists())
        {
            Writer?.Invoke(target!, text);
        }
    }
}
