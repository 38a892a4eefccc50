using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Menu;

/// <summary>One day cell of the gift calendar: its label, amount and picture, the claimed tick and shade, and the next day's highlight.</summary>
public sealed class DailyItem : Behaviour
{
    public Text? dayTxt;
    public Text? coinRecvTxt;
    public Image? icon;
    public GameObject? stick;
    public GameObject? cover;
    public GameObject? holder;
}
