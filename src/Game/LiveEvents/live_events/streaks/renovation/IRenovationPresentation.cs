namespace Brackwood.LiveEvents.Renovation;

/// <summary>The renovation event's screens as the event drives them; each call does nothing where the screen is not up.</summary>
public interface IRenovationPresentation
{
    /// <summary>Lays out the room, the bar and the balance from the saved state.</summary>
    void Refresh();
    void OpenEventPopup();
    void OpenOnboarding();
    void OpenNotEnough();
    /// <summary>Plays a purchase that the saved state already holds.</summary>
    void ShowRenovation(RenovationPurchase purchase);
    void ShowFinishedRoom();
    /// <summary>The first opening: the info popup over the room, then the first piece's tutorial.</summary>
    void StartIntroduction();
    /// <summary>The items won since the last confirmation fly to the home button; then <paramref name="done"/>.</summary>
    void PlayGain(int gain, Action done);
    void SetButtonState(int internalState, bool notification);
    void HideHomeButton();
}
