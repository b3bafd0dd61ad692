/*
 * Closes itself and reports the click when the continue button is released. OnInit hooks the
 * button up, and InitAnalytics supplies the quest state that the report carries, so it has to run
 * before the click for the report to hold the right state.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The explanation popup of the quest screen.</summary>
public sealed class DailyQuestInfoPopup : SGenericPopupBehaviour
{
    internal SSingleResponsibilityButton? _continueButton;
    internal QuestAnalyticStateType _analyticStateType;

    protected override void OnInit()
    {
        base.OnInit();
        _continueButton?.ButtonEvents.OnReleased.AddListener(OnContinueClicked);
    }

    public void OnContinueClicked()
    {
        // Closing comes first, so the popup has been told to close before any reporting work
        // starts.
        SPopupManager.Instance?.ClosePopup(PopupType);
        SendScreenClickedAnalytics();
    }

    public void InitAnalytics(QuestAnalyticStateType state) => _analyticStateType = state;

    public void SendScreenClickedAnalytics() =>
        QuestReports.ScreenClicked(_analyticStateType, HarbelFeatureScreenType.Info, HarbelFeatureSourceType.User,
            HarbelFeatureButtonType.Continue, QuestAnalyticButtonStateType.Null);
}
