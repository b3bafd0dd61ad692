/*
 * Shows one reward's amount and icon and keeps its data, which DailyRewardSectionView reads back
 * from the views when the day is claimed.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One reward of the day's bundle.</summary>
public sealed class DailyRewardItemView : Behaviour
{
    public SRewardData RewardData { get; private set; } = new();
    internal Text? _amountText;
    internal Image? _icon;
    public UiEvent _onClaimed { get; } = new();

    public void Initialize(SRewardData rewardData)
    {
        RewardData = rewardData;
        if (_amountText != null) _amountText.Value = SExtensions.GetRewardAmountByRewardData(rewardData.Amount, rewardData.TimeLimit);
        // When no sprite is found, the icon keeps the sprite and colour it had.
        if (_icon != null && RewardIcon.SpriteOf(rewardData) is { } sprite) { _icon.Sprite = sprite; _icon.Color = ColorF.White; }
    }

    /// <summary>
    /// Only signals listeners; the section's ClaimDay grants the reward.
    /// </summary>
    public void OnClaim() => _onClaimed.Invoke();
}
