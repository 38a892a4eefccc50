using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Menu;

/// <summary>One gift cell of the free gift row: its amount, the shade over a cell that cannot be taken now, and the claimed tick.</summary>
public sealed class FreeGiftItem : Behaviour
{
    public Text? numberOfitem;
    public GameObject? cover;
    public GameObject? stick;
}
