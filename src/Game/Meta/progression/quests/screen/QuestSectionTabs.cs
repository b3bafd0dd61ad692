/*
 * Turns taps on the two tab buttons into events and keeps exactly one underline lit. The buttons
 * and images must be assigned first, then Initialize attaches the listeners; a tap moves the
 * underline and then raises the event that tells the subscriber which page to show.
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

/// <summary>The two section tabs of the quest screen: daily tasks and missions.</summary>
public sealed class QuestSectionTabs : Behaviour
{
    public sealed class TabButton
    {
        public SSingleResponsibilityButton? Button { get; set; }
        public SceneObject? SelectedImage { get; set; }
        public void SetActive(bool value) => SelectedImage?.SetActive(value);
    }

    public event Action? OnDailyQuestButtonPressed, OnMissionButtonPressed;
    public TabButton _dailyQuestTabButton { get; } = new();
    public TabButton _missionsTabButton { get; } = new();

    public void Initialize()
    {
        // Detaching first keeps a repeated Initialize from attaching each listener twice, which
        // would raise the events twice per tap.
        DeInitialize();
        _dailyQuestTabButton.Button?.ButtonEvents.OnReleased.AddListener(OnDailyQuestTabButtonPressed);
        _missionsTabButton.Button?.ButtonEvents.OnReleased.AddListener(OnMissionsTabButtonPressed);
    }

    public void DeInitialize()
    {
        _dailyQuestTabButton.Button?.ButtonEvents.OnReleased.RemoveListener(OnDailyQuestTabButtonPressed);
        _missionsTabButton.Button?.ButtonEvents.OnReleased.RemoveListener(OnMissionsTabButtonPressed);
    }

    public void OnDailyQuestTabButtonPressed()
    {
        // The underline moves before the event goes out, so subscribers already see the new state.
        SetActiveDailyTabButton(true);
        OnDailyQuestButtonPressed?.Invoke();
    }

    public void OnMissionsTabButtonPressed()
    {
        SetActiveMissionsTabButton(true);
        OnMissionButtonPressed?.Invoke();
    }

    /// <summary>
    /// Sets both underlines from one value: true lights "Daily" and darkens "Missions", false the
    /// reverse.
    /// </summary>
    public void SetActiveDailyTabButton(bool value)
    {
        _dailyQuestTabButton.SetActive(value);
        _missionsTabButton.SetActive(!value);
    }

    public void SetActiveMissionsTabButton(bool value)
    {
        _missionsTabButton.SetActive(value);
        _dailyQuestTabButton.SetActive(!value);
    }
}
