using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Game.MatchUI;

/// <summary>
/// A match item button (strength, shield, heal): a press uses one item from the stock, or, with the stock
/// empty, offers the item for a rewarded video. While the item's effect lasts, the radial bar empties.
/// </summary>
public class ActiveItemButton : Behaviour
{
    public ItemKind itemKind;
    public Image? slide;
    public Text? txtItemAmount;
    public GameObject? watchVideo;
    public ItemData item;
    public float timeActive;
    public float itemTime;
    public bool isActivating;

    protected static DataController? Save => DataController.Instance;

    protected static int Stock(ItemKind kind) => MatchItemStock.Count(kind);

    /// <summary>A fallen player (until a revival has brought it back) can use no item.</summary>
    private static bool PlayerIsDown => FindObjectOfType<PlayerControl>(includeInactive: true) is { IsDead: true };

    protected override void Start()
    {
        item = MatchContext.GetItemData(itemKind);
        SetItemStatus();
    }

    /// <summary>The press.</summary>
    public void ActiveItem()
    {
        if (PlayerIsDown) return;
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        if (Stock(item.kindItem) > 0)
        {
            MatchItemStock.Spend(item.kindItem);
            ActiveActivity();
        }
        else if (!AdOffer.IsAvailable)
        {
            AdOffer.ShowNotReady();
        }
        else
        {
            AdOffer.Show(ActiveActivity, "Button Item " + item.kindItem, Save?.playerData.levelCurrent ?? 0);
        }
    }

    /// <summary>Uses the item: hands its record to the controller, announces it and starts (or lengthens) the bar.</summary>
    public virtual void ActiveActivity()
    {
        if (isActivating)
        {
            if (slide is not null) slide.FillAmount = 1f;
            itemTime = itemTime + item.itemTime - timeActive;
        }
        else
        {
            isActivating = true;
            itemTime = item.itemTime;
        }
        // The bar starts full again, so what it has run counts from now: it then ends with the effect it shows.
        timeActive = 0f;
        // An item without a duration has no bar to run.
        if (item.itemTime == 0) isActivating = false;
        Controller?.SetItemData(item);
        EventDisPatcher.Instance.PostEvent(GetEvent(), null);
        SetItemStatus();
    }

    public void SetItemStatus()
    {
        if (Stock(item.kindItem) <= 0)
        {
            if (txtItemAmount is not null) txtItemAmount.Value = "";
            if (watchVideo.Exists()) watchVideo.SetActive(true);
        }
        else if (txtItemAmount is not null)
        {
            txtItemAmount.Value = Stock(item.kindItem).ToString(CultureInfo.InvariantCulture);
        }
    }

    public EventID GetEvent() => item.kindItem switch
    {
        ItemKind.Strength => EventID.OnUseStrength,
        ItemKind.Shield => EventID.OnUseShield,
        ItemKind.Heal => EventID.OnUseHeal,
        _ => EventID.None,
    };

    /// <summary>The share of the bar still full (1 when idle).</summary>
    public float Fill => slide?.FillAmount ?? 1f;

    protected override void LateUpdate()
    {
        if (isActivating) RunBar();
        ShowBar();
    }

    /// <summary>The bar is drawn only while it runs; an idle button is its face alone.</summary>
    protected void ShowBar()
    {
        if (slide is not null && slide.Enabled != isActivating) slide.Enabled = isActivating;
    }

    protected void RunBar()
    {
        if (item.itemTime != 0 && itemTime > 0)
        {
            if (slide is not null) slide.FillAmount -= Time.DeltaTime / itemTime;
            timeActive += Time.DeltaTime;
        }
        if (slide is null || slide.FillAmount <= 0f)
        {
            if (slide is not null) slide.FillAmount = 1f;
            OnBarEnded();
        }
    }

    protected virtual void OnBarEnded() => isActivating = false;

    protected static GameController? Controller => GameController.HasInstance() ? GameController.Instance : null;
}
