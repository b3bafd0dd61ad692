/*
 * Displays one checkpoint: Initialize fills in the fixed parts once, and the popup then calls
 * SetReached on each refresh, so a row's state can change without rebuilding it.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>One row of the weekly popup: the checkpoint's number, its reward and whether it is reached.</summary>
public sealed class SWeeklyChallengeRewardCheckpoint : Behaviour
{
    internal RectTransform? _icon;
    internal Text? _amountField;
    internal Text? _checkpointIndex;
    internal Image? _background;
    internal SceneObject? _reachedMark;

    public bool IsReached { get; private set; }

    /// <summary>
    /// Expects display-ready values: amountText is already formatted, and index is the number
    /// shown, counted from 1.
    /// </summary>
    public void Initialize(SRewardData reward, string amountText, int index, bool reached)
    {
        if (_icon != null) RewardIconView.Build(_icon, reward, 80f);
        if (_amountField != null) _amountField.Value = amountText;
        if (_checkpointIndex != null) _checkpointIndex.Value = index.ToString(CultureInfo.InvariantCulture);
        SetReached(reached);
    }

    /// <summary>
    /// Sets the colour and the mark for both states, so a reached row can also return to open.
    /// </summary>
    public void SetReached(bool reached)
    {
        IsReached = reached;
        if (_background != null) _background.Color = reached ? WeeklyChallengeKit.RowReached : WeeklyChallengeKit.RowOpen;
        _reachedMark?.SetActive(reached);
    }
}
