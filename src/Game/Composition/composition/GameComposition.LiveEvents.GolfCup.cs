using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    private static GolfCupLiveEvent? GolfCup() => SystemLocator.Get<LiveEventManager>()?.LiveEvents.OfType<GolfCupLiveEvent>().FirstOrDefault();

    // The golf cup: its event with its screens, the prize through the reward flights, its popups and home button.
    static partial void RegisterGolfCup()
    {
        LiveEventCatalogue.Register(LiveEventRegistration.Of<GolfCupConfigurableData>(LiveEventID.GolfCup, GolfCupLiveEvent.ConfigKey,
            static m => new GolfCupLiveEvent(LiveEventResourceMode.Local, m)
            {
                Presentation = new GolfCupPresenter(),
                GiveGold = GiveGolfCupGold,
                UpdateQuest = static type => SystemLocator.Get<QuestSystem>()?.UpdateQuest(type, 1),
            }));
        GolfCupKit.RegisterFindEvent(GolfCup);
        MenuFeatures.Shared.AddPopups(static h => GolfCupKit.RegisterTemplates(h));
        LiveEventButtonTemplates.Register(LiveEventID.GolfCup, GolfCupKit.BuildButton);
    }

    // The prize flies as coins; the gold is granted and stored before the first one moves.
    private static void GiveGolfCupGold(int amount, Action firstCoinLanded) =>
        SRewardHandlingManager.RaiseOrGrant(new SRewardParticleDefineData
        {
            RewardData = new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = amount },
            RewardFrom = GolfCupLiveEvent.RewardSource,
            TransactionAnalyticDynamicData = new TransactionAnalyticDynamicData("golf_cup"),
            OnRewardFirstParticleFinish = firstCoinLanded,
        });
}
