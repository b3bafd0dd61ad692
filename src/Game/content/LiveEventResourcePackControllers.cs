/*
 * Each live event has a controller that turns its base names and a variant id into template names,
 * loads them and hands them out by name. LiveEventResourcePackController does the work; the sealed
 * classes supply only the names and their order. Load goes through the template loader shared by
 * all controllers of one LiveEventDownloadableContentLoader, and the resulting map replaces the
 * one GetResource reads. Code that makes an instance from a template registers it with
 * AddCreatedAssetToList, so that ReleaseResources can destroy it. The download questions go to the
 * pack provider that is current at the time of the call.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

/// <summary>What a live event asks of its pack: whether it is on the device, its templates by name, and the release of what it made from them.</summary>
public interface ILiveEventResourcePackController
{
    void Initialize();
    void DeInitialize();
    /// <summary>
    /// Needs a pack provider and throws without one, whereas IsDownloading answers false in that
    /// case.
    /// </summary>
    Task<bool> IsDownloaded(string key);
    bool IsDownloading(string key);
    /// <summary>
    /// Reports failure as false instead of throwing; the details are in the log.
    /// </summary>
    Task<bool> Load(string variantId);
    /// <summary>
    /// Takes the full name, variant id included. The overload with a variant id joins the two parts
    /// itself.
    /// </summary>
    ContentTemplate? GetResource(string resourceName);
    ContentTemplate? GetResource(string resourceName, string variantId);
    void AddCreatedAssetToList(SceneObject obj);
    void ReleaseResources();
    string ButtonName { get; }
}

/// <summary>
/// One event's templates: its base names, loaded for a variant (base name + variant id, no separator), looked
/// up by name, and the instances made from them, destroyed once by <see cref="ReleaseResources"/>.
/// </summary>
public abstract class LiveEventResourcePackController : ILiveEventResourcePackController
{
    /// <summary>
    /// Kept instead of the provider itself, because the download system makes a new provider at
    /// each restart; asking the loader each time avoids holding an outdated one.
    /// </summary>
    private readonly LiveEventDownloadableContentLoader _loader;
    /// <summary>
    /// Keyed by the templates' own names, compared ordinally, so upper and lower case must match.
    /// Each finished load puts a new dictionary here, which is why the field is not readonly.
    /// </summary>
    private Dictionary<string, ContentTemplate> _loadedAssets = new(StringComparer.Ordinal);
    /// <summary>
    /// Instances waiting to be destroyed, each held once. Templates do not belong here; the shared
    /// loader releases their loads.
    /// </summary>
    private readonly List<SceneObject> _createdAssets = new();

    /// <param name="loader">The loader that made the controller: its pack provider and template loader are the controller's.</param>
    protected LiveEventResourcePackController(LiveEventDownloadableContentLoader loader) { _loader = loader; }

    public abstract string ButtonName { get; }

    /// <summary>The base names in the order they are asked for.</summary>
    protected abstract IEnumerable<string> LoadOrder { get; }

    /// <summary>
    /// Read it again after a load: a reference taken earlier still shows the previous variant's
    /// map.
    /// </summary>
    public IReadOnlyDictionary<string, ContentTemplate> LoadedAssets => _loadedAssets;
    public IReadOnlyList<SceneObject> CreatedAssets => _createdAssets;

    public virtual void Initialize() { }
    public virtual void DeInitialize() { }

    /// <summary>
    /// IsDownloaded is not async, so this exception reaches its caller directly at the call, not
    /// through the returned task.
    /// </summary>
    private ResourcePackProvider Provider => _loader.ResourcePackProvider ?? throw new InvalidOperationException("No resource pack provider: the download system is not initialised");

    public Task<bool> IsDownloaded(string key) => Provider.IsDownloaded(key);
    public bool IsDownloading(string key) => _loader.ResourcePackProvider?.IsDownloading(key) ?? false;

    /// <summary>The names this controller asks for with the variant.</summary>
    public IReadOnlyList<string> AssetNames(string variantId) => LoadOrder.Select(n => n + variantId).ToList();

    /// <summary>
    /// Asks for every name in LoadOrder with the variant id appended, as one operation. For the
    /// offer road and variant "2" that is "OfferRoadPopUp2" and "OfferRoadButton2". Exceptions
    /// caught here are logged and become false.
    /// </summary>
    public async Task<bool> Load(string variantId)
    {
        var name = GetType().Name;
        try
        {
            Log.Info($"[{name}] - Started loading assets with variant ID: {variantId}");
            // Set by the content loader's Initialize. A Load before that throws inside the try, so
            // the caller sees false and a log entry, not an exception.
            var loader = _loader.LiveEventResourceProvider
                ?? throw new InvalidOperationException("the live-event content loader is not initialised");
            return await loader.LoadAssetsAsync(AssetNames(variantId), map =>
            {
                Log.Info($"[{name}] - Finished loading assets with variant ID: {variantId}");
                // Runs when the operation ends, failed or not, so after a failure the map may hold
                // only part of the names. It replaces and does not merge: names of an earlier
                // variant are no longer found, and of two overlapping loads the one that ends last
                // stays.
                _loadedAssets = map;
            });
        }
        catch (Exception ex)
        {
            Log.Error($"[{name}] - Error loading assets: {ex.Message}");
            Log.Exception(ex, $"[{name}] - Load");
            return false;
        }
    }

    /// <summary>
    /// Joins the parts exactly as AssetNames does, so the variant id must be the one given to the
    /// latest Load.
    /// </summary>
    public ContentTemplate? GetResource(string resourceName, string variantId) => GetResource(resourceName + variantId);

    /// <summary>
    /// A miss is logged as an error and gives null, so callers must handle null, for example before
    /// a load has ended or when the variant id was left off.
    /// </summary>
    public ContentTemplate? GetResource(string resourceName)
    {
        if (_loadedAssets.TryGetValue(resourceName, out var template)) return template;
        Log.Error("Couldn't find related asset for the given key " + resourceName + "!");
        return null;
    }

    /// <summary>
    /// The check for an existing entry keeps an instance registered twice from being destroyed
    /// twice. An instance that is never registered is not touched by ReleaseResources.
    /// </summary>
    public void AddCreatedAssetToList(SceneObject obj)
    {
        if (!_createdAssets.Contains(obj)) _createdAssets.Add(obj);
    }

    /// <summary>Destroys every registered instance once; the list is emptied, so a second release destroys nothing.</summary>
    public void ReleaseResources()
    {
        // Instances go first: the content loader's Release runs this for every controller and only
        // then releases the template loads they were made from.
        foreach (var obj in _createdAssets) SceneObject.Destroy(obj);
        _createdAssets.Clear();
    }
}

/// <summary>
/// Callers find a controller by its class through GetResourcePackController, so an event needs its
/// own class even when only the names differ, and an instance in the list built by the content
/// loader's Initialize.
/// </summary>
public sealed class ElevatorRiseLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    /// <summary>
    /// The names mix "PopUp" and "Popup". Lookups are case-sensitive, so making the spelling
    /// uniform here alone would break them.
    /// </summary>
    public string PopupName = "ElevatorEventPopUp", InfoPopupName = "ElevatorRiseInfoPopup", TrophyPopupName = "ElevatorTrophyPopup";
    public override string ButtonName => "ElevatorRiseButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, InfoPopupName, TrophyPopupName, ButtonName];
}

public sealed class SoloStreakLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "SoloStreakEventPopUp", InfoPopupName = "SoloStreakInfoPopUp", TrophyPopupName = "SoloStreakTrophyPopUp";
    /// <summary>
    /// Read-only, unlike the fields above; it is still part of LoadOrder and is loaded with the
    /// rest.
    /// </summary>
    public string LockedPopupName => "SoloStreak_Locked";
    public override string ButtonName => "SoloStreakButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, InfoPopupName, TrophyPopupName, ButtonName, LockedPopupName];
}

public sealed class GolfCupLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "GolfCupEventPopup", InfoPopupName = "GolfInfoPopup", WinPopupName = "GolfWinPopup",
        FindingPlayersPopupName = "GolfFindingPlayersPopup", CooldownPopupName = "GolfCupCooldownPopup", JoinPopupName = "GolfCupJoinPopUp";
    public override string ButtonName => "GolfCupButton";
    /// <summary>
    /// LoadOrder is evaluated at every call, so a name field changed at run time takes effect with
    /// the next Load. A new popup must be added here as well as declared, or it is never requested.
    /// </summary>
    protected override IEnumerable<string> LoadOrder => [PopupName, InfoPopupName, WinPopupName, FindingPlayersPopupName, CooldownPopupName, JoinPopupName, ButtonName];
}

public sealed class RenovationLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    /// <summary>
    /// "_New" belongs to the base name, and the variant id follows it: variant "3" asks for
    /// "RenovationNotEnoughPopUp_New3".
    /// </summary>
    public string PopupName = "RenovationEventPopup", InfoPopupName = "RenovationInfoPopup", OnboardingPopupName = "RenovationOnboardingPopUp",
        NotEnoughPopupName = "RenovationNotEnoughPopUp_New", LastChancePopUp = "RenovationLastChancePopUp";
    public override string ButtonName => "RenovationEventButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, InfoPopupName, OnboardingPopupName, NotEnoughPopupName, ButtonName, LastChancePopUp];
}

public sealed class VerticalOfferLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    /// <summary>
    /// The underscore is part of the name, not a separator for the variant id.
    /// </summary>
    public string PopupName = "VerticalOffer_PopUp";
    public override string ButtonName => "VerticalOffer_Button";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName];
}

public sealed class CakeStreakLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "CakeStreak_Event", FinishedPopUp = "CakeStreak_Finished", InfoPopupName = "CakeStreak_Info",
        LockedPopupName = "CakeStreak_Locked", OnboardingPopupName = "CakeStreak_Onboarding", RewardTreePopupName = "CakeStreak_RewardTree",
        SearchingForPlayersPopupName = "CakeStreak_SearchingForOpponents", StartedPopupName = "CakeStreak_Started_New", CooldownPopupName = "CakeStreak_Cooldown";
    public override string ButtonName => "CakeStreak_Button";
    /// <summary>
    /// The order also serves the failure log, which names the entry at the position of the number
    /// delivered. If three templates arrived before a failure, it reports the fourth,
    /// "CakeStreak_Info" plus the variant id.
    /// </summary>
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, FinishedPopUp, InfoPopupName, LockedPopupName, OnboardingPopupName,
        RewardTreePopupName, SearchingForPlayersPopupName, StartedPopupName, CooldownPopupName];
}

public sealed class JigsawPuzzleLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "JigsawPuzzle_Event", OnboardingPopUpName = "JigsawPuzzle_Onboarding", LockedPopUpName = "JigsawPuzzle_Locked",
        LastChancePopUpName = "JigsawPuzzle_LastChance", InfoPopUpName = "JigsawPuzzle_Info", FinishedPopUpName = "JigsawPuzzle_Finished";
    public override string ButtonName => "JigsawPuzzle_Button";
    /// <summary>
    /// The button is second here but last for some other events. Lookups go by name, so the
    /// position changes only the request order and the name a failure log gives.
    /// </summary>
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, OnboardingPopUpName, LockedPopUpName, LastChancePopUpName, InfoPopUpName, FinishedPopUpName];
}

public sealed class OneHourRaceLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "OneHourRacePopUp", LockedPopUpName = "OneHourRace_Locked";
    public override string ButtonName => "OneHourRaceButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, LockedPopUpName];
}

public sealed class HotelClashLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "HotelClashPopUp", LockedPopUpName = "HotelClash_Locked";
    public override string ButtonName => "HotelClashButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, LockedPopUpName];
}

public sealed class ChooseOneLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "ChooseOnePopup";
    public override string ButtonName => "ChooseOneButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName];
}

public sealed class OfferRoadLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "OfferRoadPopUp";
    public override string ButtonName => "OfferRoadButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName];
}

public sealed class RaceModeLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "RaceModePopup", LockedPopUpName = "RaceMode_Locked";
    public override string ButtonName => "RaceModeButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, LockedPopUpName];
}

public sealed class PvpLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    /// <summary>
    /// This event's PopupName is its onboarding popup, so code that opens the main popup by this
    /// field gets that one.
    /// </summary>
    public string PopupName = "PvP_OnboardingPopUp", LockedPopUpName = "PvP_Locked", InfoPopUpName = "PvP_InfoPopup", FinishPopUpName = "PvP_FinishPopup";
    public override string ButtonName => "PvP_Button";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, LockedPopUpName, InfoPopUpName, FinishPopUpName];
}

/// <summary>The hot offer is built in: its controller is never asked to load, and its names are empty.</summary>
public sealed class HotOfferLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    /// <summary>
    /// With both names empty, AssetNames returns the bare variant id twice, which names no template
    /// of this offer.
    /// </summary>
    public string PopupName = "";
    public override string ButtonName => "";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName];
}
