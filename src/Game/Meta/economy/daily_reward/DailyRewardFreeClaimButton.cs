/*
 * Passes a press on to OnClaimed only while active; DailyRewardSectionView sets both that state
 * and the callback.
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

/// <summary>The free claim button: active while today's bundle waits; inactive it says so.</summary>
public sealed class DailyRewardFreeClaimButton : SSingleResponsibilityButton
{
    public const string AlreadyClaimedText = "Already claimed!";

    /// <summary>
    /// A plain delegate field, not an event: the section assigns it with =, so a repeated setup
    /// replaces the handler instead of adding a second claim.
    /// </summary>
    public Action? OnClaimed;
    internal SceneObject? _activeParent, _deactiveParent;
    private bool _isActive;

    public bool IsActive => _isActive;

    public void SetActiveStatus(bool isActive) => _isActive = DailyRewardClaimButtons.Show(_activeParent, _deactiveParent, isActive);

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        // Runs ahead of the check, so the base handling also happens for an inactive press.
        base.OnPointerUpEvent(eventData);
        if (DailyRewardClaimButtons.RefusedWhenClaimed(_isActive)) return;
        OnClaimed?.Invoke();
    }
}
