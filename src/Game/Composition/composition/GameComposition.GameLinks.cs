/*
 * Connects the interfaces that the level layer asks for to the quest, heart, power-up, room
 * service and view code. RegisterGameLinks stores one adapter per interface, and each adapter is a
 * stateless private class that looks up its target anew at every call. A target created or
 * replaced after registration is therefore still found. Where the lookup can come back empty, the
 * adapter does nothing or returns false or null, so a level can run without that system.
 */
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Composition;

/// <summary>What the meta game gives the game's own layer (level, board, items, level flow) through the points that layer owns.</summary>
public static partial class GameComposition
{
    /// <summary>The meta game's side of each link the game's layer owns: the quests, crown rush, the hearts, the power-ups, the cart and the economy's views.</summary>
    static partial void RegisterGameLinks();

    static partial void RegisterGameLinks()
    {
        Links<ILevelQuests>.Register(new LevelQuests());
        Links<ICrownRush>.Register(new CrownRush());
        Links<ILevelHearts>.Register(new LevelHearts());
        Links<IPowerUpStocks>.Register(new PowerUpStocks());
        Links<ILevelStartDelivery>.Register(new RoomServiceDelivery());
        Links<ILevelMetaViews>.Register(new LevelMetaViews());
    }

    private sealed class LevelQuests : ILevelQuests
    {
        /// <summary>
        /// Without a QuestSystem instance the subscription is silently dropped and not retried. The
        /// other three calls below go to static methods, so they carry no such guard here.
        /// </summary>
        public void SubscribeGameplayCompletion(GamePlayController? play) => QuestSystem.Instance?.SubscribeGameplayCompletion(play);
        public void UnsubscribeGameplayCompletion(GamePlayController? play) => QuestSystem.Instance?.UnsubscribeGameplayCompletion(play);
        public void Report(QuestType type, int amount) => QuestSystem.Report(type, amount);
        public void UpdateQuestFirstTry() => QuestWinReports.UpdateQuestFirstTry();
        public void LevelWon(float secondsLeft) => QuestWinReports.LevelWon(secondsLeft);
    }

    private sealed class CrownRush : ICrownRush
    {
        /// <summary>
        /// No current hub reads as locked. In the same state the index call below does nothing and
        /// the rewards are null, so callers must handle a null list as well as an empty one.
        /// </summary>
        public bool IsUnlocked => SRoomServiceDataHub.Current?.IsUnlocked() ?? false;
        public void SetCurrentCrownRushIndex() => SRoomServiceDataHub.Current?.SetCurrentCrownRushIndex();
        public IReadOnlyList<SRewardData>? GetCurrentCrownRushRewards() => SRoomServiceDataHub.Current?.GetCurrentCrownRushRewards();
    }

    private sealed class LevelHearts : ILevelHearts
    {
        /// <summary>
        /// With no heart hub, no heart is taken and the caller is not told.
        /// </summary>
        public void DecreaseHeartAmount() => EconomyHubs.Hearts?.DecreaseHeartAmount();
    }

    private sealed class PowerUpStocks : IPowerUpStocks
    {
        /// <summary>
        /// The pattern hands out the hub only once it is initialised; before that, or without a
        /// data-hub centre, the result is null and the caller has to choose a fallback such as
        /// CreateDefault.
        /// </summary>
        public IPowerUpStock? Live => SDataHubCenter.Instance?.PlayerDataHub.PowerUpDataHub is { IsInitialized: true } hub ? hub : null;

        public IPowerUpStock CreateDefault()
        {
            // Each call builds a new hub from the parsed default configuration. It is separate
            // from the one Live returns, so a caller that wants to keep its state must hold on to
            // the returned object.
            var hub = new SPowerUpDataHub();
            hub.ApplyConfigData(SPowerUpDataHub.ParseDefault(), seed: false);
            return hub;
        }
    }

    private sealed class RoomServiceDelivery : ILevelStartDelivery
    {
        public void Start(LevelBehaviour level, float boosterDelay) => RoomServiceBehaviour.Start(level, boosterDelay);
    }

    private sealed class LevelMetaViews : ILevelMetaViews
    {
        public float FooterStoreHeight => StoreScreenKit.FooterStoreHeight;
        public Text CoinPrice(RectTransform parent, float fontSize, ColorF textColor) => EconomyViewKit.CoinPrice(parent, fontSize, textColor);
        /// <summary>
        /// The heart's colour is fixed here, whereas CoinPrice lets the caller choose its text
        /// colour.
        /// </summary>
        public IconView Heart(RectTransform parent, float fontSize) => EconomyViewKit.Heart(parent, fontSize, EconomyViewKit.HeartColor);
        public ILevelHardnessBadge BuildHardnessBadge(Transform parent, LevelHardnessEnum hardness, System.Numerics.Vector2 size) =>
            EconomyViewKit.BuildHardnessBadge(parent, hardness, size);
        public IFooterStore BuildFooterStore(RectTransform parent, System.Numerics.Vector2 at, bool onTopEdge) =>
            StoreScreenKit.BuildFooterStore(parent, at, onTopEdge);
    }
}
