using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;

namespace Brawler.Game.UI;

/// <summary>
/// The scene's one message popup: a short text, or an item icon with a count line ("You get 50"), and an OK
/// button. Callers show it and then set what OK continues with:
/// <c>MessagePopup.Instance.ShowUp(text, false, true, AnimationPopupType.OnFade); MessagePopup.Instance.SetOnButtonOK(next);</c>
/// </summary>
public class MessagePopup : SimplePopup
{
    public Text? txtCoin;
    public Image? IconImg;

    /// <summary>Icons by item index + 1; entry 0 is the coin.</summary>
    public Sprite[] lsItem = [];

    public Image? IconX2Video;

    /// <summary>The message popup of the current runtime's scene; set when it first starts.</summary>
    public static MessagePopup? Instance
    {
        get
        {
            var popup = Runtime.HasCurrent ? GUIRegistry.Current.MessagePopup : null;
            return popup.Exists() ? popup : null;
        }
        set => GUIRegistry.Current.MessagePopup = value;
    }

    // Known from the moment the popup is placed, so a screen built in the same frame can already reach it.
    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        base.Start();
        Instance = this;
    }

    public override void ShowUp(string? content, bool isYesNo, bool isStatus, AnimationPopupType type)
    {
        if (txtCoin is not null) txtCoin.Value = "";
        IconImg?.GameObject.SetActive(false);
        base.ShowUp(content, isYesNo, isStatus, type);
    }

    /// <summary>The OK-only popup with an item's icon and "content count"; <paramref name="idItem"/> -1 is the coin.</summary>
    public void ShowMessageItem(string content, int idItem, int countOfItem)
    {
        ShowUp("", false, true, AnimationPopupType.OnFade);
        if (IconImg is not null)
        {
            IconImg.GameObject.SetActive(true);
            IconImg.Sprite = lsItem[idItem + 1];
        }
        if (txtCoin is not null) txtCoin.Value = content + " " + countOfItem.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the popup with an empty text and no buttons; the arguments are not used.</summary>
    public void ShowX2Item(string content, int idItem)
    {
        _ = content;
        _ = idItem;
        ShowUp("", false, false, AnimationPopupType.OnFade);
    }
}
