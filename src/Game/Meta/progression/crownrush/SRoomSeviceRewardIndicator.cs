/*
 * Fills one reward cell from its data, skipping the icon or text if unset, so both must be
 * assigned before AssignData runs.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>One step reward: its picture and amount.</summary>
public sealed class SRoomSeviceRewardIndicator : Behaviour
{
    internal RectTransform? _icon;
    internal Text? _amountText;

    public void AssignData(SRewardData rewardData)
    {
        if (_icon != null) RewardIconView.Build(_icon, rewardData, 70f);
        // The invariant culture keeps the number's format independent of the device's language.
        if (_amountText != null) _amountText.Value = rewardData.Amount.ToString(CultureInfo.InvariantCulture);
    }
}
