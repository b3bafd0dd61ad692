using Brackwood.Data;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>A room piece the player can buy: the piece with its upgrade button.</summary>
public sealed class RenovationItemInteractableView : RenovationItemView
{
    internal Action? _onUpgradeCompleted;
    internal RenovationItemUpgradeButtonView? _upgradeButtonView;

    public RenovationItemUpgradeButtonView? ItemUpgradeButtonView => _upgradeButtonView;

    public override void SetData(RenovationUpgradableItemConfig config, RenovationUpgradableItemData data)
    {
        base.SetData(config, data);
        _upgradeButtonView?.SetData(config);
    }
}
