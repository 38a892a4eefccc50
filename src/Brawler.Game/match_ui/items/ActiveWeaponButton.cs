using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Frame;

namespace Brawler.Game.MatchUI;

/// <summary>
/// The weapon button: a use drops a weapon on the map; its bar runs once the player has picked a weapon up
/// (<see cref="isPlayerCollect"/>) and clears both flags when it has run out.
/// </summary>
public sealed class ActiveWeaponButton : ActiveItemButton
{
    public bool isPlayerCollect;

    protected override void Awake() => itemKind = ItemKind.Weapon;

    protected override void OnEnable() => WeaponCollect.PlayerCollected += OnPlayerCollected;

    protected override void OnDisable() => WeaponCollect.PlayerCollected -= OnPlayerCollected;

    private void OnPlayerCollected() => isPlayerCollect = true;

    /// <summary>A second use while the bar runs keeps its fill and goes on at the rate of the full duration.</summary>
    public override void ActiveActivity()
    {
        isActivating = true;
        itemTime = item.itemTime;
        Controller?.SetItemData(item);
        EventDisPatcher.Instance.PostEvent(EventID.OnUseWeapon, null);
        SetItemStatus();
    }

    protected override void LateUpdate()
    {
        if (isPlayerCollect && isActivating) RunBar();
        ShowBar();
    }

    protected override void OnBarEnded()
    {
        isActivating = false;
        isPlayerCollect = false;
    }
}
