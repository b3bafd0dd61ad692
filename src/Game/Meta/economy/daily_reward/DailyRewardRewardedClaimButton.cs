/*
 * Lets a press reach the rewarded-video base class only while the day's bundle is unclaimed;
 * DailyRewardSectionView claims on the inherited success event.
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

/// <summary>The claim after a rewarded video: a claim happens only when the video reports success.</summary>
public sealed class DailyRewardRewardedClaimButton : SRewardedButtonBehaviour
{
    internal SceneObject? _activeParent, _deactiveParent;
    private bool _isActive;

    public bool IsActive => _isActive;

    public void SetActiveStatus(bool isActive) => _isActive = DailyRewardClaimButtons.Show(_activeParent, _deactiveParent, isActive);

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        // Checked before the base call, unlike in the free button, so that a press on a claimed
        // day does not reach the base's video handling.
        if (DailyRewardClaimButtons.RefusedWhenClaimed(_isActive)) return;
        base.OnPointerUpEvent(eventData);
    }
}
