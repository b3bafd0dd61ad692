using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The group a lose-warning panel belongs to.</summary>
public enum SLoseWarningPanelTypeEnum { Default = 0, Competitive = 1, LevelCollect = 2, WeeklyChallange = 3 }

/// <summary>Why a level ended without a win.</summary>
public enum FailType { OutOfTime = 0, OutOfSpace = 1, Quit = 2 }

public sealed class SLoseWarningPanelEvents
{
    public event Action? OnPanelExitStarted, OnPanelExitEnded;
    internal void RaiseExitStarted() => OnPanelExitStarted?.Invoke();
    internal void RaiseExitEnded() => OnPanelExitEnded?.Invoke();
    internal void Clear() { OnPanelExitStarted = null; OnPanelExitEnded = null; }
}

/// <summary>One lose-warning panel: its group and screen kind, whether it applies now, and how it fills itself.</summary>
public abstract class SLoseWarningPanelBaseBehaviour : Behaviour
{
    public SLoseWarningPanelTypeEnum PanelType { get; set; }
    public SLoseWarningScreenTypeEnum ScreenType { get; set; }
    public SLoseWarningPanelEvents Events { get; } = new();
    public event Action? OnShow;

    public virtual string PanelName => "";
    protected virtual void OnRefresh() { }
    protected virtual void OnInitialize() { }
    public virtual bool IsAllowed() => false;

    public virtual void Show()
    {
        Log.Info("Show fail screen ->  : " + PanelName);
        try { OnShow?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnShow"); }
    }

    public int Priority => ReviveConfigHelper.Current.GetScreenPriority(ScreenType);
    public void Initialize() => OnInitialize();
    public void RefreshData() => OnRefresh();
    public void StartExit() => Events.RaiseExitStarted();
    public void RaiseOnExitCompleted() => Events.RaiseExitEnded();
}

/// <summary>A panel template: a kept, inactive instance that answers whether it applies, and the builder of new panels.</summary>
public sealed record SLoseWarningPanelTemplate(SLoseWarningPanelBaseBehaviour Prototype, Func<Transform, SLoseWarningPanelBaseBehaviour> Build);

/// <summary>The popups a lose-warning panel can stand on.</summary>
[Flags]
public enum LoseWarningPopups { OutOfSpace = 1, OutOfTime = 2, Quit = 4, Revives = OutOfSpace | OutOfTime, All = Revives | Quit }

/// <summary>
/// Where the panels of features above the level flow (the live events' streaks, cups and ladders) plug into the
/// revive and quit popups: each registration makes its template under the handler's hidden template holder.
/// </summary>
public sealed class LoseWarningPanels
{
    private readonly Lock _gate = new();
    private readonly List<(LoseWarningPopups popups, Func<SceneObject, SLoseWarningPanelTemplate> make)> _entries = new();

    /// <summary>The game's panels, registered once when the game loads.</summary>
    public static LoseWarningPanels Shared { get; } = new();

    /// <summary>
    /// What the running features have at stake of a collectible kind that the level does not count itself (a
    /// race's place, a duel's points): whether to show it and its count; nothing by default.
    /// </summary>
    public Func<CollectibleLoseWarningItemType, (bool show, int count)> EventCollectibles { get; set; } = static _ => (false, 0);

    public LoseWarningPanels Add(LoseWarningPopups popups, Func<SceneObject, SLoseWarningPanelTemplate> make)
    {
        lock (_gate) _entries.Add((popups, make));
        return this;
    }

    /// <summary>Adds the registered panels of a popup to its handler, in registration order.</summary>
    public void AddTo(SYouWillLoseTheseHandler handler, SceneObject holder, LoseWarningPopups popup)
    {
        (LoseWarningPopups, Func<SceneObject, SLoseWarningPanelTemplate>)[] entries;
        lock (_gate) entries = _entries.ToArray();
        foreach (var (popups, make) in entries)
        {
            if ((popups & popup) == 0) continue;
            try { handler.Templates.Add(make(holder)); }
            catch (Exception ex) { Log.Exception(ex, "[LoseWarningPanels] - AddTo"); }
        }
    }
}

/// <summary>
/// Shows what a loss will cost, one panel at a time: at each opening it picks the applicable panels
/// (one offer or quit panel, the two most important competitive ones, the collected items unless two
/// competitive panels were taken, the weekly reward), orders them by the configured priority and
/// shows the first; the close button steps on, and after the last panel the popup is told.
/// </summary>
public sealed class SYouWillLoseTheseHandler : Behaviour, IQuitWarnings
{
    void IQuitWarnings.ShowQuit() => Show("quit", FailType.Quit);

    public const int MaxPanels = 4;

    private readonly List<SLoseWarningPanelBaseBehaviour> _created = new();
#pragma warning disable IDE1006 // the fields' authored names
    private int currentPanelIndex;
#pragma warning restore IDE1006
    private RectTransform? _rect;

    public List<SLoseWarningPanelTemplate> Templates { get; } = new();
    public event Action? onAnyPanelExitStarted, onAnyPanelExitCompleted;
    /// <summary>Every panel was declined (close pressed on the last one).</summary>
    public event Action? OnLoseWarningShowUpsEnded;

    public FailType currentFailType { get; private set; }
    public string screen { get; private set; } = "";
    public IReadOnlyList<SLoseWarningPanelBaseBehaviour> Panels => _created;
    public int CurrentPanelIndex => currentPanelIndex;

    public void Initialize()
    {
        currentPanelIndex = 0;
        _rect = Transform as RectTransform;
    }

    /// <summary>The panels of one opening, chosen from the allowed ones by the group rules, in showing order.</summary>
    public static List<T> Choose<T>(IEnumerable<T> allowedInTemplateOrder, Func<T, SLoseWarningPanelTypeEnum> group, Func<T, int> priority)
    {
        var allowed = allowedInTemplateOrder.ToList();
        var chosen = new List<T>();
        T? Take(SLoseWarningPanelTypeEnum g)
        {
            int i = allowed.FindIndex(p => group(p) == g);
            if (i < 0) return default;
            var p = allowed[i];
            allowed.RemoveAt(i);
            chosen.Add(p);
            return p;
        }
        Take(SLoseWarningPanelTypeEnum.Default);
        var competitive = allowed.Where(p => group(p) == SLoseWarningPanelTypeEnum.Competitive).OrderBy(priority).Take(2).ToList();
        chosen.AddRange(competitive);
        allowed.RemoveAll(p => group(p) == SLoseWarningPanelTypeEnum.Competitive);
        if (competitive.Count <= 1) Take(SLoseWarningPanelTypeEnum.LevelCollect);
        if (chosen.Count <= 3) Take(SLoseWarningPanelTypeEnum.WeeklyChallange);
        return chosen.OrderBy(priority).Take(MaxPanels).ToList();
    }

    /// <summary>Rebuilds the panels for this opening.</summary>
    public void Refresh()
    {
        currentPanelIndex = 0;
        foreach (var p in _created) if (!p.IsDestroyed) SceneObject.DestroyNow(p.SceneObject);
        _created.Clear();
        var parent = _rect ?? Transform;
        var allowed = Templates.Where(static t => t.Prototype.IsAllowed());
        foreach (var t in Choose(allowed, static t => t.Prototype.PanelType, static t => t.Prototype.Priority))
        {
            var panel = t.Build(parent);
            panel.PanelType = t.Prototype.PanelType;
            panel.ScreenType = t.Prototype.ScreenType;
            panel.Transform.LocalScale = System.Numerics.Vector3.One;
            panel.Events.Clear();
            panel.Events.OnPanelExitStarted += () => onAnyPanelExitStarted?.Invoke();
            panel.Events.OnPanelExitEnded += () => onAnyPanelExitCompleted?.Invoke();
            // Only the panel being shown is visible; the next one appears when the player steps on.
            panel.SceneObject.SetActive(_created.Count == 0);
            panel.RefreshData();
            _created.Add(panel);
        }
    }

    public void Show(string screenName, FailType failType)
    {
        screen = screenName;
        currentFailType = failType;
        SendImpression(failType == FailType.Quit ? "user" : "forced");
        if (currentPanelIndex < _created.Count)
        {
            _created[currentPanelIndex].SceneObject.SetActive(true);
            _created[currentPanelIndex].Show();
        }
    }

    /// <summary>The close button: the next panel, or the end of the warnings.</summary>
    public void ProceedPanels()
    {
        if (screen != "quit") SendClick("close");
        if (currentPanelIndex + 1 < _created.Count)
        {
            var current = _created[currentPanelIndex];
            current.StartExit();
            current.SceneObject.SetActive(false);
            ForceUpdateLayout();
            currentPanelIndex++;
            var next = _created[currentPanelIndex];
            next.SceneObject.SetActive(true);
            next.Show();
            SendImpression("user");
            return;
        }
        try { OnLoseWarningShowUpsEnded?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SYouWillLoseTheseHandler] - OnLoseWarningShowUpsEnded"); }
    }

    public void ResetPanelIndex()
    {
        if (currentPanelIndex < _created.Count) _created[currentPanelIndex].SceneObject.SetActive(false);
        currentPanelIndex = 0;
        if (_created.Count > 0) _created[0].SceneObject.SetActive(true);
    }

    public string GetCurrentPanelName() => currentPanelIndex < _created.Count ? _created[currentPanelIndex].PanelName : "";

    public void ForceUpdateLayout() => UiSystem.For(Engine).MarkLayoutDirty();

    /// <summary>The analytics lines of the warnings (the publisher's UI events).</summary>
    public List<string> SentEvents { get; } = new();

    private void SendImpression(string source)
    {
        var line = $"impression {source} {screen} {GetCurrentPanelName()}";
        SentEvents.Add(line);
        string panel = GetCurrentPanelName();
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.WarningShown(source, screen, panel));
    }

    private void SendClick(string what)
    {
        var line = $"click user {screen} {what} {GetCurrentPanelName()}";
        SentEvents.Add(line);
        string panel = GetCurrentPanelName();
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.WarningClicked(screen, what, panel));
    }
}

/// <summary>A lose-warning panel drawn as a card with a headline and a line of text.</summary>
public abstract class SimpleLoseWarningPanel : SLoseWarningPanelBaseBehaviour
{
    public Text? text;
    public Text? boosterCountText;

    protected static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}

public sealed class OutOfSpaceLoseWarningDefaultBehaviour : SimpleLoseWarningPanel
{
    public override string PanelName => "oos_offer";
    public override bool IsAllowed() => FailHubs.OutOfSpace.BoosterCount == 0;
    protected override void OnInitialize() => Log.Info("UXV3 OutOfSpaceLoseWarningDefaultBehaviour OnInitialize");
    protected override void OnRefresh() => Log.Info("UXV3 OutOfSpaceLoseWarningDefaultBehaviour OnRefresh");
}

public sealed class OutOfSpaceLoseWarningBoosterBehaviour : SimpleLoseWarningPanel
{
    public override string PanelName => "oos_offer";
    public override bool IsAllowed() => FailHubs.OutOfSpace.BoosterCount > 0;
    protected override void OnRefresh()
    {
        if (boosterCountText != null) boosterCountText.Value = "x" + Number(FailHubs.OutOfSpace.BoosterCount);
        if (text != null) text.Value = "Clear Bar + Get <color=#B70B39>Boosters</color>";
    }
}

public sealed class OutOfTimeLoseWarningDefaultBehaviour : SimpleLoseWarningPanel
{
    public override string PanelName => "oot_offer";
    public override bool IsAllowed() => FailHubs.OutOfTime.BoosterCount == 0;
    protected override void OnRefresh()
    {
        if (IsAllowed() && text != null)
            text.Value = string.Format(CultureInfo.InvariantCulture, "Add <color=#B70B39>{0}</color> seconds to keep playing!", FailHubs.OutOfTime.OfferedDurationViaCoins);
    }
}

public sealed class OutOfTimeLoseWarningBoosterBehaviour : SimpleLoseWarningPanel
{
    public override string PanelName => "oot_offer";
    public override bool IsAllowed() => FailHubs.OutOfTime.BoosterCount > 0;
    protected override void OnRefresh()
    {
        if (!IsAllowed()) return;
        if (boosterCountText != null) boosterCountText.Value = "x" + Number(FailHubs.OutOfTime.BoosterCount);
        if (text != null)
            text.Value = string.Format(CultureInfo.InvariantCulture, "Add <color=#B70B39>{0}</color> seconds ", FailHubs.OutOfTime.OfferedDurationViaCoins)
                + "+ Get <color=#B70B39>Boosters</color>";
    }
}

/// <summary>The items a loss throws away: collected in the level, the stars still lit, the life.</summary>
public sealed class CollectiblesLoseWarningBehaviour : SimpleLoseWarningPanel
{
    public const int MaxShown = 6;

#pragma warning disable IDE1006 // the panel's wired item views, one per kind
    public CollectiblesLoseWarningItemView? renovationItemView, jigsawItemView, keyItemView, oneHourRaceItemView, hotelClashItemView,
        raceModeItemView, starItemView, heartItemView;
#pragma warning restore IDE1006

    /// <summary>The wired item views, in field order.</summary>
    public IReadOnlyList<CollectiblesLoseWarningItemView> Items =>
        new[] { renovationItemView, jigsawItemView, keyItemView, oneHourRaceItemView, hotelClashItemView, raceModeItemView, starItemView, heartItemView }
            .OfType<CollectiblesLoseWarningItemView>().ToList();

    /// <summary>Wires a view to the field of its kind.</summary>
    public void SetItemView(CollectiblesLoseWarningItemView view)
    {
        switch (view.ItemType)
        {
            case CollectibleLoseWarningItemType.Renovation: renovationItemView = view; break;
            case CollectibleLoseWarningItemType.Jigsaw: jigsawItemView = view; break;
            case CollectibleLoseWarningItemType.Key: keyItemView = view; break;
            case CollectibleLoseWarningItemType.CartRace: oneHourRaceItemView = view; break;
            case CollectibleLoseWarningItemType.VolleyClash: hotelClashItemView = view; break;
            case CollectibleLoseWarningItemType.HotelRally: raceModeItemView = view; break;
            case CollectibleLoseWarningItemType.Star: starItemView = view; break;
            case CollectibleLoseWarningItemType.Heart: heartItemView = view; break;
        }
    }

    /// <summary>What the level has to lose of an item kind: whether to show it and its count.</summary>
    public Func<CollectibleLoseWarningItemType, (bool show, int count)> Source { get; set; } = static _ => (false, 0);

    public override string PanelName => "collect";
    public override bool IsAllowed() => true;

    protected override void OnRefresh()
    {
        var helper = ReviveConfigHelper.Current;
        var entries = Items.Select(v => (view: v, state: Source(v.ItemType), priority: helper.GetCollectiblePriority(v.ItemType))).ToList();
        var shown = entries.Where(static e => e.state.show).OrderBy(static e => e.priority).Take(MaxShown).Select(static e => e.view).ToList();
        foreach (var e in entries)
            if (shown.Contains(e.view)) e.view.Show(e.state.count);
            else e.view.Hide();
        for (int i = 0; i < shown.Count; i++) shown[i].Transform.SiblingIndex = i;
    }
}

/// <summary>One item of the collectibles panel: its kind and the count it shows.</summary>
public sealed class CollectiblesLoseWarningItemView : Behaviour
{
#pragma warning disable IDE1006 // the view's wired parts
    public CollectibleLoseWarningItemType ItemType;
    public Text? amountText;
#pragma warning restore IDE1006

    public void Show(int amount)
    {
        SceneObject.SetActive(true);
        if (amountText != null) amountText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
    }

    public void Hide() => SceneObject.SetActive(false);
}

/// <summary>The fail hubs of the running game (the player data hub's), or fresh ones read from the shipped documents.</summary>
public static class FailHubs
{
    private sealed class Local
    {
        public SOutOfSpaceDataHub? OutOfSpace;
        public SOutOfTimeDataHub? OutOfTime;
    }

    private static readonly Platform.EngineLocal<Local> State = new(static () => new Local());

    public static SOutOfSpaceDataHub OutOfSpace => Data.SDataHubCenter.Instance?.PlayerDataHub.OutOfSpaceDataHub is { IsInitialized: true } h ? h : Fallback(ref State.Get().OutOfSpace);
    public static SOutOfTimeDataHub OutOfTime => Data.SDataHubCenter.Instance?.PlayerDataHub.OutOfTimeDataHub is { IsInitialized: true } h ? h : Fallback(ref State.Get().OutOfTime);

    private static T Fallback<T>(ref T? slot) where T : Data.SDataHub, new()
    {
        if (slot is null) { slot = new T(); slot.Initialize(); }
        return slot;
    }
}

/// <summary>The quit warning: the life that quitting takes, or the unlimited lives that keep the player going.</summary>
public sealed class QuitPopUpDefaultWarningBehaviour : SimpleLoseWarningPanel
{
    public SceneObject? brokenHeartParent, infinityHeartParent;
    public Func<bool> IsInfinityHeartAvailable { get; set; } = static () => LevelEconomy.InfinityHeartAvailable();

    public override string PanelName => "quit_default";
    public override bool IsAllowed() => true;

    protected override void OnRefresh()
    {
        bool infinite = IsInfinityHeartAvailable();
        var doc = ReviveDocuments.Parse<ReviveConfig>(ReviveDocuments.Remote());
        brokenHeartParent?.SetActive(!infinite);
        infinityHeartParent?.SetActive(infinite);
        if (text is null) return;
        text.Value = infinite
            ? (string.IsNullOrEmpty(doc?.InfinityHeartLoseText) ? "Do you really want to quit?" : doc!.InfinityHeartLoseText!)
            : (string.IsNullOrEmpty(doc?.NormalHeartLoseText) ? "You will lose a life!" : doc!.NormalHeartLoseText!);
    }
}

/// <summary>
/// A panel of a live event, the crown rush or the weekly challenge. The feature that owns it says whether it
/// has something to lose now and fills the panel's views; while the feature is not running (or not of the
/// panel's kind) the panel does not apply.
/// </summary>
public abstract class LiveEventLoseWarningPanel : SimpleLoseWarningPanel
{
    /// <summary>Whether the panel's feature runs and has something to lose now.</summary>
    public Func<bool> EventHasProgress { get; set; } = static () => false;
    /// <summary>Fills the panel's views from its feature's state (when the panel applies).</summary>
    public Action<LiveEventLoseWarningPanel>? Fill { get; set; }
    public override bool IsAllowed() => EventHasProgress();

    protected override void OnRefresh()
    {
        if (!IsAllowed()) return;
        try { Fill?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnRefresh"); }
    }
}

/// <summary>
/// The cake streak's steps on its warning: one box per step with its multiplier, and the marker with the
/// amount of the step the next win would reach.
/// </summary>
public sealed class CakeStreakLoseWarningStreakView : Behaviour
{
    public List<SceneObject> noStreakStates = new();
    public RectTransform? streakObject;
    public List<float> streakPositions = new();
    public Text? streakAmountText;
    public List<Text?> noStreakTexts = new();

    /// <summary>Takes the first text of each step box (the box itself or one of its children).</summary>
    public void CollectTexts()
    {
        noStreakTexts.Clear();
        foreach (var state in noStreakStates) noStreakTexts.Add(state.GetComponent<Text>() ?? state.GetComponentInChildren<Text>());
    }

    public void Init(IReadOnlyList<int> streakMultipliers)
    {
        for (int i = 0; i < streakMultipliers.Count && i < noStreakTexts.Count; i++)
            if (noStreakTexts[i] is { } t) t.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", streakMultipliers[i]);
    }

    public void Set(int streakCount)
    {
        int index = CakeStreakLoseWarningBehaviour.StepIndex(streakCount, noStreakStates.Count);
        if (streakObject != null && index < streakPositions.Count)
            streakObject.AnchoredPosition = new System.Numerics.Vector2(streakPositions[index], streakObject.AnchoredPosition.Y);
        if (streakAmountText != null && index < noStreakTexts.Count) streakAmountText.Value = noStreakTexts[index]?.Value ?? "";
    }
}

public sealed class CakeStreakLoseWarningBehaviour : LiveEventLoseWarningPanel
{
    public CakeStreakLoseWarningStreakView? streakView;

    public override string PanelName => "cake_streak";

    /// <summary>The step the streak marker stands on for a streak count over a view of the given steps.</summary>
    public static int StepIndex(int streakCount, int steps) => streakCount <= 0 || steps <= 0 ? 0 : Math.Min(streakCount, steps) - 1;
}

public sealed class GolfCupLoseWarningBehaviour : LiveEventLoseWarningPanel
{
    public Text? rewardAmountText, stepText;

    public override string PanelName => "golf_cup";
    public static string StepText(int currentRound) => string.Format(CultureInfo.InvariantCulture, "{0}/7", currentRound + 1);
}

/// <summary>The streak ladders (solo streak and elevator rise): how far the streak is to the next reward floor.</summary>
public abstract class StreakLoseWarningPanel : LiveEventLoseWarningPanel
{
    /// <summary>The gift of the next reward floor.</summary>
    public SceneObject? interactablePackageView;
    public Text? nextReward, currentStreak;
    public float fillBarMinWidth, fillBarMaxWidth, elevatorMinPosX, elevatorMaxPosX;
    public Image? fillImage;
    public RectTransform? elevatorTransform;

    /// <summary>The next reward floor above the last claimed one, else the progressed streak.</summary>
    public static int NextReward(IEnumerable<int> rewardFloors, int lastRewardClaimedIndex, int progressedStreakValue)
    {
        var above = rewardFloors.Where(f => f > lastRewardClaimedIndex).ToList();
        return above.Count == 0 ? progressedStreakValue : above.Min();
    }

    /// <summary>The bar's share: a next floor of 0 gives a full bar, not a division by zero.</summary>
    public static float Ratio(int current, int next) => next == 0 ? 1f : Math.Clamp(current / (float)next, 0f, 1f);

    /// <summary>Shows the current streak against the next reward floor: the texts, the bar's width and the elevator's place.</summary>
    public void ShowStreak(int current, int next)
    {
        if (nextReward != null) nextReward.Value = next.ToString(CultureInfo.InvariantCulture);
        if (currentStreak != null) currentStreak.Value = current.ToString(CultureInfo.InvariantCulture);
        float ratio = Ratio(current, next);
        if (fillImage != null)
            fillImage.RectTransform.SizeDelta = new System.Numerics.Vector2(fillBarMinWidth + (fillBarMaxWidth - fillBarMinWidth) * ratio, fillImage.RectTransform.SizeDelta.Y);
        if (elevatorTransform != null)
            elevatorTransform.AnchoredPosition = new System.Numerics.Vector2(elevatorMinPosX + ratio * (elevatorMaxPosX - elevatorMinPosX), elevatorTransform.AnchoredPosition.Y);
    }
}

public sealed class SoloStreakLoseWarningBehaviour : StreakLoseWarningPanel
{
    public override string PanelName => "lift_rise";
}

public sealed class ElevatorRiseLoseWarningBehaviour : StreakLoseWarningPanel
{
    public override string PanelName => "elevator";
}

public sealed class RoomServiceLoseWarningBehaviour : LiveEventLoseWarningPanel
{
    public List<SceneObject> roomServiceSteps = new();
    /// <summary>The streak levels of the steps (kept with the view, not read).</summary>
    public List<int> streakLevels = new();

    public override string PanelName => "room_service";
    public static int Step(int currentStepIndex, int steps) => Math.Min(currentStepIndex, steps - 1);

    /// <summary>Only the step the crown rush stands on shows.</summary>
    public void ShowStep(int currentStepIndex)
    {
        int step = Step(currentStepIndex, roomServiceSteps.Count);
        for (int i = 0; i < roomServiceSteps.Count; i++) roomServiceSteps[i].SetActive(i == step);
    }
}

public sealed class WeeklyChallangeLoseWarningBehaviour : LiveEventLoseWarningPanel
{
    public Image? targetObjectIcon;
    public Text? amountText, progressText;

    public override string PanelName => "weekly_challenge_reward";

    /// <summary>The level's keys would complete the current checkpoint.</summary>
    public static bool WouldComplete(int keysThisLevel, int progressed, int lastClaimed, int required) =>
        keysThisLevel > 0 && keysThisLevel + progressed - lastClaimed >= required;
}
