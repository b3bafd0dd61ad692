/*
 * Builds analytics calls from game facts and hands them to the Harbel client. A record member
 * calls Begin, which caches the record with that member as its replay, drops it, or readies
 * session and context; only then is the record copied into the container of its call kind. The
 * container goes through a public forwarder to Forward, which keeps a copy in _sent, logs it and
 * posts it. Entry points that take loose values build a record and enter by the same members.
 * SendLevelProgressionEvent and direct calls to the forwarders skip Begin, so only Forward's own
 * readiness check applies to them.
 */
using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

// The publisher's event catalogue: one member per event. Each member takes its record, waits in the
// readiness cache until the adapter has started (replaying the member itself then), starts a new
// session when the last one lapsed, refreshes the context, builds the call of its kind and sends it.
public sealed partial class HarbelAnalyticSystem
{
    /// <summary>The cache until the start, then the session check and the context; false when the member must not build its call.</summary>
    private bool Begin<T>(T record, Action<T> self, DateTime? reportedTs = null, bool isKept = false)
    {
        // The cache is asked only while the system is not initialized. The self argument has to be
        // the public record member: a replay then passes through Begin again and rebuilds the call
        // with the same name and flags. When TryCache returns false, the record goes on to the
        // client check below.
        if (!IsInitialized && HarbelAnalyticCacheModule.TryCache(record, self, isKept)) return false;
        // A null client and one that has not started both fail this pattern, and the record is
        // then dropped without a log line.
        if (_harbel is not { IsInitialized: true }) return false;
        // Comes before the refresh, so the context is read after any change of session. A
        // session's own record goes out through SendSessionStart, which does not use Begin, so
        // sending it does not run this check again.
        CheckSessionToRelogin();
        UpdateGeneralParameters();
        // Follows the refresh, so the refresh cannot replace the override before the call is
        // built. A step stamped 10:00 and replayed from the cache at 10:02 still hands over 10:00;
        // a record without a moment skips this.
        if (reportedTs is { } ts) OverrideSession(ts);
        return true;
    }

    // ---- level progression ----

    public void SendAttemptStart(HarbelAnalyticEventLevelProgressionData data) => SendProgression("attempt_start", data, SendAttemptStart, infinity: true);
    /// <summary>
    /// With neither flag given, InfinityItems and ObjectsSpecs are left unset on the feature data
    /// even if the record holds them.
    /// </summary>
    public void SendAttemptStatus(HarbelAnalyticEventLevelProgressionData data) => SendProgression("attempt_status", data, SendAttemptStatus);
    public void SendAttemptEnd(HarbelAnalyticEventLevelProgressionData data) => SendProgression("attempt_end", data, SendAttemptEnd);
    public void SendLevelStart(HarbelAnalyticEventLevelProgressionData data) => SendProgression("level_start", data, SendLevelStart);
    public void SendLevelEnd(HarbelAnalyticEventLevelProgressionData data) => SendProgression("level_end", data, SendLevelEnd);
    /// <summary>
    /// The specs flag adds the record's ObjectsSpecsData, which the other members that go through
    /// SendProgression leave out.
    /// </summary>
    public void SendObjectCleared(HarbelAnalyticEventLevelProgressionData data) => SendProgression("objects_cleared", data, SendObjectCleared, specs: true);

    /// <summary>
    /// The cache replays an Action that takes only the record, so it could not restore string1 or
    /// the two flags. That is why self is the public member, which supplies them again, and not
    /// this method.
    /// </summary>
    private void SendProgression(string string1, HarbelAnalyticEventLevelProgressionData data, Action<HarbelAnalyticEventLevelProgressionData> self, bool infinity = false, bool specs = false)
    {
        if (!Begin(data, self)) return;
        // The name comes from the argument; a String1 already on the record is not read on this
        // path.
        var (call, feature) = CreateLevelProgression(string1, data, infinity, specs);
        SendLevelProgression(call, feature);
    }

    /// <summary>The direct form: String1 into the record, then the call, without the cache, the session check or the context.</summary>
    public void SendLevelProgressionEvent(string string1, HarbelAnalyticEventLevelProgressionData data)
    {
        // Changes the caller's record, which keeps the new String1 afterwards. The call takes its
        // name from the argument, so this line affects the record only.
        data.String1 = string1;
        // The flags are fixed here: object specs are sent and infinity items are not, whatever
        // string1 says.
        var (call, feature) = CreateLevelProgression(string1, data, infinity: false, specs: true);
        // With no Begin before it, a call made before the client is ready is dropped in Forward
        // and not replayed later.
        SendLevelProgression(call, feature);
    }

    /// <summary>A level-progression call from its record: the text slots, the level fields in their order, the special objects and the maps.</summary>
    public static (LevelProgressionBrackwoodData Call, LevelProgressionBrackwoodFeatureData Feature) CreateLevelProgression(
        string string1, HarbelAnalyticEventLevelProgressionData r, bool infinity, bool specs)
    {
        // Reads nothing but the arguments, so the same record and flags give the same call. Plain
        // text and number fields go into this container; the special objects, inventory and other
        // maps go into the feature container below.
        var d = new LevelProgressionBrackwoodData
        {
            String1 = string1, String2 = r.String2, String3 = r.String3, String4 = r.String4, String5 = r.String5,
            ProgressSeqNo = r.ProgressSeqNo, TimerInitial = r.TimerInitial, TimerActual = r.TimerActual, TimerReviveExtra = r.TimerReviveExtra,
            TimerUsed = r.TimerUsed, Moves = r.Moves, ObjectsCleans = r.ObjectsCleans, Revives = r.Revives,
            Booster1 = r.Booster1, Booster1Name = r.Booster1Name, Booster2 = r.Booster2, Booster2Name = r.Booster2Name,
            Powerup1 = r.Powerup1, Powerup1Name = r.Powerup1Name, Powerup2 = r.Powerup2, Powerup2Name = r.Powerup2Name,
            Powerup3 = r.Powerup3, Powerup3Name = r.Powerup3Name, Powerup4 = r.Powerup4, Powerup4Name = r.Powerup4Name,
            LevelDesignParameters = r.LevelDesignParameters, LevelDifficultyModifier = r.LevelDifficultyModifier, Streak = r.Streak,
        };
        var f = new LevelProgressionBrackwoodFeatureData();
        // Slots count from 1, and the same number reads the record and writes the feature data.
        // All five are handed over, whatever the record holds in them.
        for (int slot = 1; slot <= 5; slot++)
        {
            var (name, count, collected, value) = r.SpecialObject(slot);
            f.SetSpecialObject(slot, name, count, collected, value);
        }
        // The inventory is the one stored on the record, so an event replayed from the cache
        // reports that one and not a fresh reading, unlike SendTransactionCall.
        f.Inventory = r.InventoryData;
        // A false flag leaves the property untouched instead of assigning null to it.
        if (infinity) f.InfinityItems = r.InfinityItems;
        if (specs) f.ObjectsSpecs = r.ObjectsSpecsData;
        f.ExtraAttemptParams = r.ExtraAttemptParams;
        return (d, f);
    }

    // ---- loading ----

    public void SendClientInit(HarbelAnalyticEventClientInitData data) => SendStep(data, SendClientInit);
    public void SendRemoteConfigRequestStarted(HarbelAnalyticEventRCRequestStartedData data) => SendStep(data, SendRemoteConfigRequestStarted);
    /// <summary>
    /// The detail flag sends String4. A detail set on the record of a step without the flag stays
    /// behind.
    /// </summary>
    public void SendRemoteConfigRequestCompleted(HarbelAnalyticEventRCRequestCompletedData data) => SendStep(data, SendRemoteConfigRequestCompleted, detail: true);
    public void SendTosShown(HarbelAnalyticEventTosShownData data) => SendStep(data, SendTosShown);
    public void SendTosAccepted(HarbelAnalyticEventTosAcceptedData data) => SendStep(data, SendTosAccepted);
    public void SendAttShown(HarbelAnalyticEventAttShownData data) => SendStep(data, SendAttShown);
    public void SendAttClosed(HarbelAnalyticEventAttClosedData data) => SendStep(data, SendAttClosed, detail: true);
    /// <summary>
    /// Also reached from the SendLoading overload that takes step names, which stamps the record
    /// for "login_started" itself.
    /// </summary>
    public void SendPlayFabLoginStarted(HarbelAnalyticEventPlayFabLoginStartedData data) => SendStep(data, SendPlayFabLoginStarted);
    public void SendPlayFabLoginCompleted(HarbelAnalyticEventPlayFabLoginCompletedData data) => SendStep(data, SendPlayFabLoginCompleted);
    public void SendNotifPopupShown(HarbelAnalyticEventNotifPopupShownData data) => SendStep(data, SendNotifPopupShown);
    /// <summary>
    /// The one step that sends String3 as well, so its call can carry all four text slots.
    /// </summary>
    public void SendNotifPopupClosed(HarbelAnalyticEventNotifPopupClosed data) => SendStep(data, SendNotifPopupClosed, detail: true, keepString3: true);

    /// <summary>A funnel step: String1 and String2 from the record (String4 for the steps with a detail), at the step's own moment.</summary>
    private void SendStep<T>(T data, Action<T> self, bool detail = false, bool keepString3 = false) where T : HarbelAnalyticLoadingStepData
    {
        // ReportedTs is not nullable on these records, so the override runs for each step that is
        // sent. Whoever builds the record must therefore set it, or the default DateTime is handed
        // over as the step's moment. IsKept is true unless a record type overrides it.
        if (!Begin(data, self, data.ReportedTs, data.IsKept)) return;
        var d = new LoadingData { String1 = data.String1, String2 = data.String2 };
        // The optional slots are assigned only on request, so a String3 or String4 filled in on
        // another step's record does not reach the call.
        if (keepString3) d.String3 = data.String3;
        if (detail) d.String4 = data.String4;
        SendLoading(d, null);
    }

    public void SendGameLoadStarted(HarbelAnalyticEventGameLoadStartedData data) => SendSceneLoad(data, SendGameLoadStarted);
    public void SendGameLoaded(HarbelAnalyticEventGameLoadedData data) => SendSceneLoad(data, SendGameLoaded);
    public void SendLobbyLoadStarted(HarbelAnalyticEventLobbyLoadStartedData data) => SendSceneLoad(data, SendLobbyLoadStarted);
    public void SendLobbyLoaded(HarbelAnalyticEventLobbyLoadedData data) => SendSceneLoad(data, SendLobbyLoaded);

    private void SendSceneLoad<T>(T data, Action<T> self) where T : HarbelAnalyticSceneLoadData
    {
        // Passes the moment but not isKept, so a full cache is not asked to hold on to scene loads
        // as it is for the funnel steps.
        if (!Begin(data, self, data.ReportedTs)) return;
        // Copies all five text slots without flags, unlike SendStep, and adds the two durations
        // and the game state.
        SendLoading(new LoadingData
        {
            String1 = data.String1, String2 = data.String2, String3 = data.String3, String4 = data.String4, String5 = data.String5,
            MsSinceStart = data.MsSinceStart, MsSincePrevious = data.MsSincePreviousStep, GameState = data.GameState,
        }, null);
    }

    public void SendRelaunchStartedEvent(HarbelAnalyticRelaunchStartedEventData data)
    {
        // No moment is passed, so Begin makes no override and a replayed relaunch does not carry
        // the time it was first reported.
        if (!Begin(data, SendRelaunchStartedEvent)) return;
        SendRelaunch("relaunch_started", data.String2, data.RelaunchInfoData);
    }

    public void SendRelaunchEndEvent(HarbelAnalyticRelaunchEndEventData data)
    {
        if (!Begin(data, SendRelaunchEndEvent)) return;
        SendRelaunch("relaunch_end", data.String2, data.RelaunchInfoData);
    }

    /// <summary>
    /// Both relaunch events are loading calls whose String1 is their own name and not "loading", so
    /// Forward names the kept copy after String1 and not String2.
    /// </summary>
    private void SendRelaunch(string string1, string? string2, Dictionary<string, object?>? info)
    {
        // The relaunch_info key is set even when info is null. The inventory is read here, at
        // sending time, so after a wait in the cache it is the inventory of the replay.
        var f = new FeatureData { ["relaunch_info"] = info, ["inventory"] = AnalyticEventHelper.GetInventory() };
        SendLoading(new LoadingData { String1 = string1, String2 = string2 }, f);
    }

    // ---- events ----

    public void SendLevelLoadStart(HarbelAnalyticEventLevelLoadStartData data) => SendAmountEvent("level_load_start", data, SendLevelLoadStart);
    public void SendLevelLoadEnd(HarbelAnalyticEventLevelLoadEndData data) => SendAmountEvent("level_load_end", data, SendLevelLoadEnd);
    /// <summary>
    /// This name has a second overload that takes six loose values. T is fixed by the record, so
    /// the method group passed as self resolves to this one-argument form, which is the form a
    /// replay needs.
    /// </summary>
    public void SendRCDataApplied(HarbelAnalyticEventRCDataApplied data) => SendAmountEvent("rc_applied", data, SendRCDataApplied);

    /// <summary>
    /// The constraint guarantees String2 to String5, Amount and Value, so one body serves record
    /// types that differ only in their event name.
    /// </summary>
    private void SendAmountEvent<T>(string string1, T data, Action<T> self) where T : HarbelAnalyticAmountEventData
    {
        if (!Begin(data, self)) return;
        SendEvent(new EventData { String1 = string1, String2 = data.String2, String3 = data.String3, String4 = data.String4, String5 = data.String5, Amount = data.Amount, Value = data.Value }, null);
    }

    public void SendInAppPaymentSubmitted(HarbelAnalyticEventInAppPaymentSubmittedData data)
    {
        if (!Begin(data, SendInAppPaymentSubmitted)) return;
        // The named fields take the first free text slots: StoreType travels as String2 and Bundle
        // as String3. Renaming the properties is harmless to the call, but swapping the slots
        // changes its meaning.
        SendEvent(new EventData { String1 = "payment_submit", String2 = data.StoreType, String3 = data.Bundle, String4 = data.String4, String5 = data.String5, Amount = data.Amount, Value = data.Value }, null);
    }

    public void SendInAppPaymentResult(HarbelAnalyticEventInAppPaymentResultData data)
    {
        if (!Begin(data, SendInAppPaymentResult)) return;
        // Follows the layout of the submit event, with the result's state in String2 and its error
        // in String3.
        SendEvent(new EventData { String1 = "payment_result", String2 = data.SuccesState, String3 = data.SuccesError, String4 = data.String4, String5 = data.String5, Amount = data.Amount, Value = data.Value }, null);
    }

    /// <summary>
    /// Start and result share the record type and the event name "assets_download"; only String2
    /// tells them apart. Each passes itself as self so that a replay restores the right step.
    /// </summary>
    public void SendAssetDownloadStart(HarbelAnalyticEventAssetDownloadData data) => SendAssetDownload("start", data, SendAssetDownloadStart);
    public void SendAssetDownloadResult(HarbelAnalyticEventAssetDownloadData data) => SendAssetDownload("result", data, SendAssetDownloadResult);

    private void SendAssetDownload(string step, HarbelAnalyticEventAssetDownloadData data, Action<HarbelAnalyticEventAssetDownloadData> self)
    {
        if (!Begin(data, self)) return;
        // Only String3 and String4 are taken from the record, because String2 is occupied by the
        // step.
        SendEvent(new EventData { String1 = "assets_download", String2 = step, String3 = data.String3, String4 = data.String4 }, null);
    }

    public void SendLogin(HarbelAnalyticEventLoginData data)
    {
        if (!Begin(data, SendLogin)) return;
        // An event call of its own, apart from the "login_started" and "login_completed" steps,
        // which travel as loading calls.
        SendEvent(new EventData { String1 = "playfab_login", String2 = data.String2, String3 = data.String3 }, null);
    }

    /// <summary>
    /// The last argument is the highest text slot sent. SendTexts copies up to String8 in any case,
    /// so a number below 8 would not shorten the event.
    /// </summary>
    public void SendExperimentEvent(HarbelAnalyticEventExperimentData data) => SendTexts("experiment", data, SendExperimentEvent, 8);
    public void SendStoreImpressionEvent(HarbelAnalyticEventStoreImpressionData data) => SendTexts("store_impression", data, SendStoreImpressionEvent, 8);
    public void SendStoreClosedEvent(HarbelAnalyticEventStoreClosedData data) => SendTexts("store_closed", data, SendStoreClosedEvent, 8);
    public void SendStoreClickedBuyEvent(HarbelAnalyticEventStoreClickedBuyData data) => SendTexts("store_clicked_buy", data, SendStoreClickedBuyEvent, 9);
    public void SendStoreNativeImpressionEvent(HarbelAnalyticEventStoreNativeImpressionData data) => SendTexts("store_native_impression", data, SendStoreNativeImpressionEvent, 9);
    /// <summary>
    /// The event is sent as "purchase_cancelled", while SendStoreEvent knows it as
    /// "store_purchase_cancelled"; the two names must not be mixed up.
    /// </summary>
    public void SendStorePurchaseCancelledEvent(HarbelAnalyticEventStorePurchaseCancelledData data) => SendTexts("purchase_cancelled", data, SendStorePurchaseCancelledEvent, 9);
    public void SendStorePurchaseCompletedEvent(HarbelAnalyticEventStorePurchaseCompletedData data) => SendTexts("purchase_completed", data, SendStorePurchaseCompletedEvent, 9);
    public void SendPurchaseCollectedEvent(HarbelAnalyticEventPurchaseCollectedData data) => SendTexts("purchase_collected", data, SendPurchaseCollectedEvent, 9);
    public void SendStoreErrorEvent(HarbelAnalyticEventStoreErrorData data) => SendTexts("store_error", data, SendStoreErrorEvent, 10);

    /// <summary>An event of texts: String2 up to the record's last slot.</summary>
    private void SendTexts<T>(string string1, T data, Action<T> self, int last) where T : HarbelAnalyticTextEventData
    {
        if (!Begin(data, self)) return;
        var d = new EventData { String1 = string1, String2 = data.String2, String3 = data.String3, String4 = data.String4, String5 = data.String5, String6 = data.String6, String7 = data.String7, String8 = data.String8 };
        // With last at 8 neither extra slot is sent, at 9 only String9, at 10 both. This matters
        // for SendStoreEvent, which fills the record up to String10 for any text event and leaves
        // the cut to this method.
        if (last >= 9) d.String9 = data.String9;
        if (last >= 10) d.String10 = data.String10;
        SendEvent(d, null);
    }

    // ---- features ----

    public void SendFeatureButtonClickedEvent(HarbelAnalyticEventFeatureButtonClickedData data)
    {
        if (!Begin(data, SendFeatureButtonClickedEvent)) return;
        SendEvent(new EventData { String1 = "feature_button_clicked", String2 = data.String2, String3 = data.String3, String4 = data.String4, Value = data.Value, Amount = data.Amount }, null);
    }

    public void SendFeatureImpressionEvent(HarbelAnalyticEventFeatureImpressionData data)
    {
        if (!Begin(data, SendFeatureImpressionEvent)) return;
        SendEvent(new EventData { String1 = "feature_impression", String2 = data.String2, String3 = data.String3, String4 = data.String4, String5 = data.String5, String6 = data.String6, Value = data.Value, Amount = data.Amount }, null);
    }

    public void SendFeatureScreenClickedEvent(HarbelAnalyticEventFeatureScreenClickedData data)
    {
        if (!Begin(data, SendFeatureScreenClickedEvent)) return;
        // Carries one text slot more than the impression event, which stops at String6.
        SendEvent(new EventData
        {
            String1 = "feature_screen_clicked", String2 = data.String2, String3 = data.String3, String4 = data.String4, String5 = data.String5,
            String6 = data.String6, String7 = data.String7, Value = data.Value, Amount = data.Amount,
        }, null);
    }

    public void SendFeatureStartEvent(HarbelAnalyticEventFeatureStartData data)
    {
        if (!Begin(data, SendFeatureStartEvent)) return;
        SendEvent(new EventData { String1 = "feature_start", String2 = data.String2, String3 = data.String3, Value = data.Value, Amount = data.Amount }, null);
    }

    /// <summary>
    /// Sends the same name and record type as SendFeatureCompleteEvent; only the "hotel_duel" map
    /// differs. Each member must pass itself as self, or a replay would add or lose that map.
    /// </summary>
    public void SendPvpFeatureCompleteEvent(HarbelAnalyticEventPvpFeatureCompleteData data) => SendPvp("feature_complete", data, SendPvpFeatureCompleteEvent, withMatch: true);
    public void SendFeatureCompleteEvent(HarbelAnalyticEventPvpFeatureCompleteData data) => SendPvp("feature_complete", data, SendFeatureCompleteEvent, withMatch: false);
    public void SendFeaturePvpProgressEvent(HarbelAnalyticEventPvpFeatureProgressData data) => SendPvp("feature_progress", data, SendFeaturePvpProgressEvent, withMatch: true);
    public void SendFeatureProgressEvent(HarbelAnalyticEventPvpFeatureProgressData data) => SendPvp("feature_progress", data, SendFeatureProgressEvent, withMatch: false);

    private void SendPvp<T>(string string1, T data, Action<T> self, bool withMatch) where T : HarbelAnalyticEventPvpFeatureData
    {
        if (!Begin(data, self)) return;
        // Without a match the call has no feature container at all. With one, the key is set even
        // if the record's HotelDuel is null.
        var f = withMatch ? new FeatureData { ["hotel_duel"] = data.HotelDuel } : null;
        SendEvent(new EventData { String1 = string1, String2 = data.String2, String3 = data.String3, String4 = data.String4, Value = data.Value, Amount = data.Amount }, f);
    }

    /// <summary>
    /// A last slot of 3 sends only String2 and String3, since the loop in SendQuest starts at 4.
    /// </summary>
    public void SendQuestFeatureStartEvent(HarbelAnalyticEventQuestFeatureStartData data) => SendQuest("feature_start", data, SendQuestFeatureStartEvent, 3);
    public void SendQuestFeatureCompleteEvent(HarbelAnalyticEventQuestFeatureCompleteData data) => SendQuest("feature_complete", data, SendQuestFeatureCompleteEvent, 4);
    public void SendQuestFeatureProgressEvent(HarbelAnalyticEventQuestFeatureProgressData data) => SendQuest("feature_progress", data, SendQuestFeatureProgressEvent, 4);
    public void SendQuestFeatureButtonClickedEvent(HarbelAnalyticEventQuestFeatureButtonClickedData data) => SendQuest("feature_button_clicked", data, SendQuestFeatureButtonClickedEvent, 4);
    public void SendQuestFeatureImpressionEvent(HarbelAnalyticEventQuestFeatureImpressionData data) => SendQuest("feature_impression", data, SendQuestFeatureImpressionEvent, 6);
    public void SendQuestFeatureScreenClickedEvent(HarbelAnalyticEventQuestFeatureScreenClickedData data) => SendQuest("feature_screen_clicked", data, SendQuestFeatureScreenClickedEvent, 8);

    /// <summary>A quest feature event: String2 up to the event's last slot, Value, Amount, and the quests' map under "daily_task".</summary>
    private void SendQuest<T>(string string1, T data, Action<T> self, int last) where T : HarbelAnalyticEventQuestFeatureData
    {
        if (!Begin(data, self)) return;
        var d = new EventData { String1 = string1, String2 = data.String2, String3 = data.String3, Value = data.Value, Amount = data.Amount };
        // Index 0 holds String4, so slot i is found at i - 4. The five entries cap last at 8; a
        // larger value would index past the array and throw.
        string?[] slots = [data.String4, data.String5, data.String6, data.String7, data.String8];
        // With last at 6 the passes 4, 5 and 6 write "string4" to "string6" from indexes 0 to 2.
        // The keys are lower case, in the same form as the "string1" that Forward looks up.
        for (int i = 4; i <= last; i++) d["string" + i.ToString(CultureInfo.InvariantCulture)] = slots[i - 4];
        SendEvent(d, new FeatureData { ["daily_task"] = data.DailyTask });
    }

    // ---- interface ----

    public void SendUIImpressionEvent(HarbelAnalyticUIImpressionData data)
    {
        if (!Begin(data, SendUIImpressionEvent)) return;
        // Both interface events have "ui" as String1 and tell themselves apart in String2, so
        // their kept copies share the name "ui". The inventory comes from the record and is not
        // read again at sending.
        SendEvent(new EventData { String1 = "ui", String2 = "impression", String5 = data.String5, String6 = data.String6, String8 = data.String8 },
            new FeatureData { ["inventory"] = data.InventoryData, ["ui"] = data.UIData });
    }

    public void SendUIClickedEvent(HarbelAnalyticUIClickedData data)
    {
        if (!Begin(data, SendUIClickedEvent)) return;
        // Adds String7, which the impression leaves out, and sends no maps.
        SendEvent(new EventData { String1 = "ui", String2 = "clicked", String5 = data.String5, String6 = data.String6, String7 = data.String7, String8 = data.String8 }, null);
    }

    // ---- economy, monetization, error, install ----

    /// <summary>The transaction's economy call, with the inventory.</summary>
    public void SendTransactionCall(HarbelAnalyticEventTransactionData data)
    {
        if (!Begin(data, SendTransactionCall)) return;
        // The inventory is read when the call is built. A transaction that waited in the cache
        // therefore goes out with the inventory at replay, not the one at the time of the
        // transaction.
        SendEconomy(new EconomyData
        {
            String1 = "transaction", String2 = data.String2, String3 = data.String3, String4 = data.String4, String5 = data.String5,
            InflowOutflow = data.InflowOutflow, Amount = data.Amount, ProductType = data.ProductType,
        }, new FeatureData { ["inventory"] = AnalyticEventHelper.GetInventory() });
    }

    public void SendInAppPurchaseComplete(HarbelAnalyticEventInAppPurchaseCompleteData data)
    {
        if (!Begin(data, SendInAppPurchaseComplete)) return;
        // Shares String1 "purchase_completed" with SendStorePurchaseCompletedEvent, so the kept
        // copies of the two have the same name and differ only in their kind.
        SendMonetization(new MonetizationData
        {
            String1 = "purchase_completed", String2 = data.String2, String3 = data.String3, String4 = data.String4, String5 = data.String5,
            ProductType = data.ProductType, Currency = data.Currency, Quantity = data.Quantity, Price = data.Price, OrderId = data.OrderId,
            StoreType = data.StoreType, StoreId = data.StoreId, StoreLogicId = data.StoreLogicId, ShopEventId = data.ShopEventId, ItemId = data.ItemId,
            PurchaseIntentId = data.PurchaseIntentId, TotalMultiplier = data.TotalMultiplier, Theme = data.Theme, PlatformSku = data.PlatformSKU,
        }, new FeatureData { ["inventory"] = AnalyticEventHelper.GetInventory() });
    }

    public void SendGeneralErrorEvent(HarbelAnalyticEventGeneralErrorData data)
    {
        if (!Begin(data, SendGeneralErrorEvent)) return;
        // LogType takes the place of the event name in String1. DrainErrors sets it to "unhandled"
        // or "error", and Forward uses that as the name of the kept copy.
        SendError(new ErrorData
        {
            Message = data.Message, Source = data.Source, String1 = data.LogType, String2 = data.String2, String3 = data.String3,
            String4 = data.String4, String5 = data.String5, StackTrace = data.StackTrace,
        }, null);
    }

    /// <summary>The install call: String1 "install" and its date, at the moment it was decided. A full cache keeps it.</summary>
    public void SendInstallDate(HarbelAnalticEventInstallData data)
    {
        // Passes isKept as a constant, because this record does not go through SendStep and its
        // IsKept.
        if (!Begin(data, SendInstallDate, data.ReportedTs, isKept: true)) return;
        // SpecifyKind relabels the value without converting it: 23:30 marked as local time becomes
        // 23:30 UTC. The date must therefore already be in UTC when it is put on the record.
        var d = new InstallData { String1 = "install", InstallDate = DateTime.SpecifyKind(data.InstallDate, DateTimeKind.Utc) };
        // Once the collector has taken a call of this kind, OnCallDelivered sets
        // _installAcknowledged.
        SendInstall(d, null);
    }

    // ---- the forwarders: log, keep for inspection, hand to the client ----

    public void SendEvent(EventData eventData, FeatureData? featureData) => Forward("SendEvent", EventCall.Kind, eventData, featureData, c => c.Event(eventData, featureData));
    /// <summary>
    /// Takes ready containers and shares its name with the overload that takes step names. Only the
    /// latter stamps a time and passes through Begin.
    /// </summary>
    public void SendLoading(LoadingData loadingData, FeatureData? featureData) => Forward("SendLoading", LoadingCall.Kind, loadingData, featureData, c => c.Loading(loadingData, featureData));
    /// <summary>
    /// Declared on the base data type, so it accepts the Brackwood container that
    /// CreateLevelProgression returns.
    /// </summary>
    public void SendLevelProgression(LevelProgressionData levelProgressionData, FeatureData? featureData) =>
        Forward("SendLevelProgression", LevelProgressionCall.Kind, levelProgressionData, featureData, c => c.LevelProgression(levelProgressionData, featureData));
    public void SendEconomy(EconomyData economyData, FeatureData? featureData) => Forward("SendEconomy", EconomyCall.Kind, economyData, featureData, c => c.Economy(economyData, featureData));
    public void SendMonetization(MonetizationData monetizationData, FeatureData? featureData) =>
        Forward("SendMonetization", MonetizationCall.Kind, monetizationData, featureData, c => c.Monetization(monetizationData, featureData));
    public void SendError(ErrorData errorData, FeatureData? featureData) => Forward("SendError", ErrorCall.Kind, errorData, featureData, c => c.Error(errorData, featureData));
    /// <summary>
    /// SendSessionStart sets no String1, so unless the container supplies one, Forward names the
    /// kept copy "session_start".
    /// </summary>
    public void SendSession(SessionData sessionData, FeatureData? featureData) => Forward("SendSession", SessionCall.Kind, sessionData, featureData, c => c.Session(sessionData, featureData));
    public void SendInstall(InstallData installData, FeatureData? featureData) => Forward("SendInstall", InstallCall.Kind, installData, featureData, c => c.Install(installData, featureData));

    /// <summary>
    /// The single way out for all call kinds. The post delegate already holds the typed containers
    /// and only needs the client, so this method can treat the data as plain key and value maps.
    /// </summary>
    private void Forward(string method, string kind, IDataContainer data, IDataContainer? feature, Action<IAnalyticsService> post)
    {
        // Checked again because the forwarders are public and can be called without Begin. A call
        // refused here is not kept in _sent either.
        if (_harbel is not { IsInitialized: true } client) return;
        // Read once for the name, the kept copy and the debug text. The client is given the
        // containers themselves, not this map.
        var wire = data.GetData();
        // Picks the name for the kept copy and the log; the call itself is not changed. A loading
        // call with "loading" and "lobby_loaded" is named "lobby_loaded", one with "relaunch_end"
        // keeps that name, and other kinds use string1. If the chosen slot is missing or is not
        // text, a session becomes "session_start" and any other call takes its kind.
        string name = (kind == LoadingCall.Kind && wire.TryGetValue("string1", out var s1) && "loading".Equals(s1) ? wire.GetValueOrDefault("string2") : wire.GetValueOrDefault("string1")) as string
            ?? (kind == SessionCall.Kind ? "session_start" : kind);
        // Makes room before adding, so the list stays at MaxKeptEvents and the oldest copy goes
        // first.
        if (_sent.Count >= MaxKeptEvents) _sent.RemoveAt(0);
        // ToDictionary builds a new map, so keys set on the container later do not show up in the
        // kept copy. Nested maps are still shared by reference.
        _sent.Add(new HarbelAnalyticEvent(name, wire.ToDictionary(static p => p.Key, static p => (object?)p.Value, StringComparer.Ordinal), kind)
        {
            // The null-conditional skips the whole chain, so a call without feature data keeps
            // null here and not an empty map.
            Feature = feature?.GetData().ToDictionary(static p => p.Key, static p => (object?)p.Value, StringComparer.Ordinal),
        });
        Log.Info($"[HarbelAnalyticSystem] -> {name} ({kind})");
        // The texts are built inside the condition, so normal play does not pay for describing
        // each call.
        if (Brackwood.Board.DebugManager.isDebuggingActive)
            Log.Debug("Harbel Analytic Event: " + method + ":\n" + Describe(wire) + "\nFeatureData:\n" + Describe(feature?.GetData()));
        // Posting comes last, so the kept copy and the log line exist even if the client throws.
        post(client);
    }

    /// <summary>
    /// One "key: value" line for each entry, and an empty text for a missing map. The invariant
    /// culture writes 1.5 with a point on any machine; a nested map is shown only by its ToString.
    /// </summary>
    private static string Describe(IEnumerable<KeyValuePair<string, object>>? map) =>
        map is null ? "" : string.Join("\n", map.Select(static p => p.Key + ": " + Convert.ToString(p.Value, CultureInfo.InvariantCulture)));
}

/// <summary>The entry points of the game's lower subsystems, which hand facts rather than records: each builds the record its member takes.</summary>
public sealed partial class HarbelAnalyticSystem
{
    /// <summary>
    /// Read by the entry points below when they build a record, so the stamp is taken before Begin
    /// can put that record in the cache.
    /// </summary>
    private static DateTime Now => Brackwood.App.Framework.DeviceClock.UtcNow;

    /// <summary>A loading-screen or log-in step by its name ("game_load_started", "lobby_loaded", "login_started" ...).</summary>
    public void SendLoading(string string1, string string2, long msSinceStart = 0, long msSincePreviousStep = 0, string gameState = "")
    {
        // The log-in steps are handled first because SendStep takes them as funnel records, which
        // do not fit the scene-load variable below. The two durations and gameState are ignored
        // for them.
        switch (string2)
        {
            case "login_started": SendPlayFabLoginStarted(new() { String1 = string1, String2 = string2, ReportedTs = Now }); return;
            case "login_completed": SendPlayFabLoginCompleted(new() { String1 = string1, String2 = string2, ReportedTs = Now }); return;
        }
        // An unknown step throws, whereas SendStoreEvent only logs an unknown name. The throw
        // comes before anything is sent or cached.
        HarbelAnalyticSceneLoadData data = string2 switch
        {
            "game_load_started" => new HarbelAnalyticEventGameLoadStartedData(),
            "game_loaded" => new HarbelAnalyticEventGameLoadedData(),
            "lobby_load_started" => new HarbelAnalyticEventLobbyLoadStartedData(),
            "lobby_loaded" => new HarbelAnalyticEventLobbyLoadedData(),
            _ => throw new ArgumentException("not a loading step: " + string2, nameof(string2)),
        };
        // The shared fields are set through the base type; String3 to String5 stay unset for steps
        // reported this way.
        data.String1 = string1;
        data.String2 = string2;
        data.MsSinceStart = msSinceStart;
        data.MsSincePreviousStep = msSincePreviousStep;
        data.GameState = gameState;
        data.ReportedTs = Now;
        // Goes by the runtime type to reach the member for that record, so that member can pass
        // itself as the replay. A new step needs a case here as well as in the switch above; with
        // only the first, its record would be built and not sent.
        switch (data)
        {
            case HarbelAnalyticEventGameLoadStartedData d: SendGameLoadStarted(d); break;
            case HarbelAnalyticEventGameLoadedData d: SendGameLoaded(d); break;
            case HarbelAnalyticEventLobbyLoadStartedData d: SendLobbyLoadStarted(d); break;
            case HarbelAnalyticEventLobbyLoadedData d: SendLobbyLoaded(d); break;
        }
    }

    /// <summary>The log-in report: the install date as text and the back-end id.</summary>
    public void SendLogin(string installDate) =>
        SendLogin(new HarbelAnalyticEventLoginData { String2 = installDate, String3 = SystemLocator.Get<LocalDataSystem>()?.PlayFabSaveDataProvider.Data.PlayFabID });

    /// <summary>
    /// The last two arguments are both long and easily swapped: duration travels as Value and size
    /// as Amount.
    /// </summary>
    public void SendRCDataApplied(string rcIds, string levelConfigId, string source, string segmentIds, long duration, long size) =>
        SendRCDataApplied(new HarbelAnalyticEventRCDataApplied { String2 = rcIds, String3 = levelConfigId, String4 = source, String5 = segmentIds, Value = duration, Amount = size });

    /// <summary>A shop report by its name, with its texts under their slot names ("String2" ...).</summary>
    public void SendStoreEvent(string name, Dictionary<string, string> values)
    {
        // An absent key gives null and not an empty text, so a missing slot stays distinguishable
        // from one sent empty.
        string? S(string key) => values.TryGetValue(key, out var v) ? v : null;
        // Fills String2 to String10 for any record type; how many of them are sent is decided by
        // the last slot each member gives SendTexts.
        T Texts<T>() where T : HarbelAnalyticTextEventData, new() => new()
        {
            String2 = S("String2"), String3 = S("String3"), String4 = S("String4"), String5 = S("String5"), String6 = S("String6"),
            String7 = S("String7"), String8 = S("String8"), String9 = S("String9"), String10 = S("String10"),
        };
        // Expects invariant number text: "1,234.50" gives 1234.50, but "4,99" gives 499 because
        // the comma is read as a group separator. A missing key, a currency sign or an exponent
        // such as "1e3" gives 0.
        decimal D(string key) => decimal.TryParse(S(key), NumberStyles.Number, CultureInfo.InvariantCulture, out var m) ? m : 0m;
        // Whole numbers only: " 12 " gives 12, while "12.0", "1,200", a missing key and a value
        // beyond the int range, such as "3000000000", give 0.
        int I(string key) => int.TryParse(S(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        switch (name)
        {
            case "store_impression": SendStoreImpressionEvent(Texts<HarbelAnalyticEventStoreImpressionData>()); break;
            case "store_closed": SendStoreClosedEvent(Texts<HarbelAnalyticEventStoreClosedData>()); break;
            case "store_clicked_buy": SendStoreClickedBuyEvent(Texts<HarbelAnalyticEventStoreClickedBuyData>()); break;
            case "store_native_impression": SendStoreNativeImpressionEvent(Texts<HarbelAnalyticEventStoreNativeImpressionData>()); break;
            // The names matched here are the callers' names. This one is sent as
            // "purchase_completed", without the "store_" prefix.
            case "store_purchase_completed": SendStorePurchaseCompletedEvent(Texts<HarbelAnalyticEventStorePurchaseCompletedData>()); break;
            case "store_purchase_cancelled": SendStorePurchaseCancelledEvent(Texts<HarbelAnalyticEventStorePurchaseCancelledData>()); break;
            case "store_error": SendStoreErrorEvent(Texts<HarbelAnalyticEventStoreErrorData>()); break;
            case "purchase_collected": SendPurchaseCollectedEvent(Texts<HarbelAnalyticEventPurchaseCollectedData>()); break;
            case "payment_submit":
                // The payment records have named fields beside their texts, so they are filled by
                // hand and not through Texts.
                SendInAppPaymentSubmitted(new() { StoreType = S("StoreType"), Bundle = S("Bundle"), Amount = D("Amount"), Value = D("Value"), String4 = S("String4"), String5 = S("String5") });
                break;
            case "in_app_purchase_complete":
                // Missing texts arrive as null, and missing or unreadable numbers as 0; the
                // purchase is sent in either case.
                SendInAppPurchaseComplete(new()
                {
                    ProductType = S("ProductType"), Currency = S("Currency"), Quantity = D("Quantity"), Price = D("Price"), OrderId = S("OrderId"),
                    StoreType = S("StoreType"), StoreId = I("StoreId"), StoreLogicId = I("StoreLogicId"), ShopEventId = I("ShopEventId"), ItemId = I("ItemId"),
                    PurchaseIntentId = S("PurchaseIntentId"), TotalMultiplier = D("TotalMultiplier"), Theme = S("Theme"), PlatformSKU = S("PlatformSKU"),
                    String2 = S("String2"), String3 = S("String3"), String4 = S("String4"), String5 = S("String5"),
                });
                break;
            // The prefix "HarbelAnalyticSystem:" is one that IsReportingPathLine matches, so this
            // error line does not become an error report itself. Keep it when rewording the
            // message.
            default: Log.Error("HarbelAnalyticSystem: SendStoreEvent - no store event is called " + name); break;
        }
    }
}
