using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// The shared offer to watch a video for a doubled prize, showing two copies of the prize's picture.
/// Callers show it as a yes/no popup and then set what Yes and No do.
/// </summary>
public sealed class FreeExChangePopup : SimplePopup
{
    public Image? img1;
    public Image? img2;

    /// <summary>Prize pictures: 0 the coin, i the gift i of the free gift row (item i - 1).</summary>
    public Sprite[] lsItem = [];

    /// <summary>The way out when the offer is shown on its own, without its Yes and No.</summary>
    public GameObject? closeButton;

    /// <summary>The line that asks for the video; shown with the offer's Yes and No only, since on its own there is nothing to watch.</summary>
    public GameObject? offerCaption;

    /// <summary>The offer of the current runtime's scene; set when it first starts.</summary>
    public static FreeExChangePopup? Instance
    {
        get
        {
            var popup = Runtime.HasCurrent ? MenuPopups.Current.Exchange : null;
            return popup.Exists() ? popup : null;
        }
    }

    protected override void Start()
    {
        base.Start();
        MenuPopups.Current.Exchange = this;
    }

    /// <summary>Both pictures show prize picture <paramref name="index"/>.</summary>
    public void SetUp(int index)
    {
        if (index < 0 || index >= lsItem.Length)
        {
            Log.Error("The double-prize offer has no picture " + index);
            return;
        }

        if (img1 is not null) img1.Sprite = lsItem[index];
        if (img2 is not null) img2.Sprite = lsItem[index];
    }

    public override void ShowPopup(AnimationPopupType type) => ShowUp(null, false, false, type);

    /// <summary>
    /// As an offer (Yes and No) it is answered, not dismissed: no close button and no back key, which would
    /// drop the prize that No still pays. Shown on its own it closes like any popup.
    /// </summary>
    public override void ShowUp(string? content, bool isYesNo, bool isStatus, AnimationPopupType type)
    {
        var plain = !isYesNo && !isStatus;
        closeButton?.SetActive(plain);
        offerCaption?.SetActive(!plain);
        IsClosedOnEsc = plain;
        base.ShowUp(content, isYesNo, isStatus, type);
    }
}
