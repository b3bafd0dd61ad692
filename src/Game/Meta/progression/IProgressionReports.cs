namespace Brackwood.Progression;

/// <summary>
/// The facts the progression features report (the teams, the notifications and their consent, the past quest days' rewards), raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// </summary>
public interface IProgressionReports
{
    /// <summary>The player acted on the teams page; the name is the action's event (see <see cref="TeamsAnalytics"/>).</summary>
    void TeamsActed(string eventName);

    /// <summary>Local reminders were delivered; count is the day's total so far.</summary>
    void NotificationsDelivered(int count);

    /// <summary>The consent request was shown for the first time.</summary>
    void NotificationConsentShown();

    /// <summary>The player answered the consent request (an answer that differs from the last one); changeCount counts the answers.</summary>
    void NotificationConsentAnswered(bool granted, int changeCount);

    /// <summary>A past quest day's unclaimed rewards were shown: in the gold chest popup, or in the unclaimed-rewards popup.</summary>
    void QuestLeftoverShown(bool goldChest);
}
