/*
 * Connects the renovation event to the event catalogue, the menu's popups and home buttons, and
 * the checks that open its items and its next-feature line. Both checks look the running event up
 * again on each call, so they follow its current state and answer false while none is found.
 */
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Renovation;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    /// <summary>
    /// Null both when nothing runs under the id and when RunningEvent returns an object of another
    /// type.
    /// </summary>
    private static RenovationLiveEvent? Renovation() => RunningEvent(LiveEventID.Renovation) as RenovationLiveEvent;

    static partial void RegisterRenovation()
    {
        LiveEventCatalogue.Register(LiveEventRegistration.Of<RenovationConfigurableData>(LiveEventID.Renovation, RenovationLiveEvent.ConfigKey,
            static m => new RenovationLiveEvent(manager: m)
            {
                Presentation = new RenovationPresenter(Renovation),
                GiveRewards = static (rewards, source) => RewardSystem.Instance.GiveAndStore(rewards, source),
            }));
        MenuFeatures.Shared.AddPopups(static h => RenovationKit.RegisterTemplates(h));
        LiveEventButtonTemplates.Register(LiveEventID.Renovation, RenovationKit.BuildHomeButton);

        // The level header's bucket slot and the next-feature line follow the event's own state.
        EventItemsAvailability.RegisterIsRenovationOpen(static () =>
            Renovation() is { } e && e.AreItemsOpen(SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value ?? 0));
        // Compares the level index it is handed, not the player's own: with UnlockLevel 30, index
        // 29 gives false and 30 gives true.
        MenuUnlockVisualData.RegisterIsRenovationOpenAt(static levelIndex => Renovation() is { } e && levelIndex >= e.UnlockLevel);
    }
}
