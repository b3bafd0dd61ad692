using Brackwood.Content;
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

/// <summary>The analytics of the account's reports: a merge sends the old and new identities, the log-in ids as pseudonyms.</summary>
public sealed class AccountAnalytics : Brackwood.App.Startup.IAccountReports
{
    public void AccountMerged(string oldPlayerId, string oldPlayFabId, string newPlayerId, string newPlayFabId, int newLevelIndex, string source) =>
        AnalyticEventSender.SendSignedLoginAccountMergeEvent(new SignedLoginAccountMergeEventData(
            PlayerIds.Pseudonym(oldPlayerId), oldPlayFabId, PlayerIds.Pseudonym(newPlayerId), newPlayFabId, newLevelIndex, source));
}
