using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The menu's reward road: a request raised on <see cref="RewardParticleRaiser"/> is granted (and stored)
/// and then flown to the currency bar or the play button, at once or through a first-in-first-out
/// queue that a tap can hurry. It also holds the chest-opening presenters.
/// </summary>
public sealed class SRewardHandlingManager : Behaviour
{
    public const int CanvasSortingOrder = 1500;
    private const string Tag = "[SRewardHandlingManager]";

    private static readonly EngineLocal<SRewardHandlingManager> InstanceSlot = new();
    private static readonly EngineLocal<GameEvent<SRewardParticleDefineData>> RaiserSlot = new(static () => new GameEvent<SRewardParticleDefineData>());

    /// <summary>The manager initialised last; null when none is alive.</summary>
    public static SRewardHandlingManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>The reward request: raising it grants the reward and flies its icons.</summary>
    public static GameEvent<SRewardParticleDefineData> RewardParticleRaiser => RaiserSlot.Get();

    private Dictionary<SRewardTypeEnum, SRewardBaseBehaviour>? _rewardBaseBehaviours;
    private List<SRewardChestHandling>? _rewardChestHandlingList;
    private Queue<SRewardParticleDefineData>? _rewardQueue;
    private int _randomIndex;
    private bool _listening;

    public List<RectTransform> _randomRectTransforms { get; } = new();
    public UiEvent _onQueueEmpty { get; } = new();
    public UiEvent _onQueueStarted { get; } = new();
    /// <summary>Takes taps while the queue plays (they hurry it); none without a screen.</summary>
    public SceneObject? TapCatcher { get; set; }

    public int QueueCount => _rewardQueue?.Count ?? 0;
    public IReadOnlyList<SRewardChestHandling> ChestHandlings => _rewardChestHandlingList ?? (IReadOnlyList<SRewardChestHandling>)Array.Empty<SRewardChestHandling>();

    public void Initialize()
    {
        InstanceSlot.Value = this;
        _rewardQueue = new Queue<SRewardParticleDefineData>();
        if (!_listening)
        {
            RewardParticleRaiser.Register(OnRequestRaised);
            _listening = true;
        }
        _rewardBaseBehaviours = new Dictionary<SRewardTypeEnum, SRewardBaseBehaviour>();
        _rewardChestHandlingList = new List<SRewardChestHandling>();
        RewardSprites.Register(Engine.Rendering.Textures, EconomyHubs.RewardSources);
        foreach (var chest in GetComponentsInChildren<SRewardChestHandling>(includeInactive: true))
        {
            _rewardChestHandlingList.Add(chest);
            chest.Initialize();
        }
        foreach (var behaviour in GetComponentsInChildren<SRewardBaseBehaviour>(includeInactive: true))
        {
            if (!_rewardBaseBehaviours.TryAdd(behaviour.RewardType, behaviour))
                throw new InvalidOperationException($"{Tag} Two reward behaviours of the type {behaviour.RewardType}.");
            behaviour.Initialize();
        }
        TapCatcher?.SetActive(false);
    }

    private void OnRequestRaised(SRewardParticleDefineData request) => ShowRewardParticles(request, alsoSave: true);

    public SRewardBaseBehaviour? GetBehaviour(SRewardTypeEnum type) =>
        _rewardBaseBehaviours != null && _rewardBaseBehaviours.TryGetValue(type, out var b) ? b : null;

    private sealed class FlightCount { public int Hearts; }
    private static readonly Brackwood.Platform.EngineLocal<FlightCount> Flights = new(static () => new FlightCount());

    /// <summary>Heart flights started whose first heart has not landed yet (the heart field waits for them).</summary>
    public static int HeartFlightsInAir { get => Flights.Get().Hearts; private set => Flights.Get().Hearts = value; }

    /// <summary>
    /// Grants (with <paramref name="alsoSave"/>) and flies one reward. A reward whose type has no flight is
    /// still granted; only its flight is skipped, and its callbacks run at once so nothing waits for it.
    /// </summary>
    public void ShowRewardParticles(SRewardParticleDefineData request, bool alsoSave)
    {
        if (request?.RewardData is null) return;
        var behaviour = GetBehaviour(request.RewardData.RewardType);
        // Gold granted now is counted on the bar when its first coin lands.
        if (alsoSave && behaviour != null && request.RewardData.RewardType == SRewardTypeEnum.Coin) EconomyHubs.Gold?.HoldBarCount();
        if (alsoSave) HandleDataSaving(request);
        if (behaviour is null)
        {
            Log.Warning($"{Tag} - ShowRewardParticles: no flight for the reward type {request.RewardData.RewardType}; it is granted without one.");
            Run(request.OnRewardFirstParticleFinish);
            Run(request.OnRewardLastParticleFinish);
            return;
        }
        if (request.AppearRandom && _randomRectTransforms.Count > 0)
            request.TargetRectTransformToStartFrom = _randomRectTransforms[_randomIndex++ % _randomRectTransforms.Count];
        if (request.RewardData.RewardType == SRewardTypeEnum.Heart)
        {
            // The heart field waits for this flight's first heart before it shows the grant.
            HeartFlightsInAir++;
            request.OnRewardFirstParticleFinish += () =>
            {
                HeartFlightsInAir = Math.Max(0, HeartFlightsInAir - 1);
                EconomyHubs.Hearts?.UpdateHeartBarVisually();
            };
        }
        if (request.RewardData.RewardType == SRewardTypeEnum.Coin) request.OnRewardFirstParticleFinish += () => EconomyHubs.Gold?.UpdateCurrencyBarVisually();
        if (request.AddInQueue)
        {
            _rewardQueue?.Enqueue(request);
            return;
        }
        Fly(behaviour, request);
    }

    /// <summary>
    /// Raises the request; without a reward road listening (no menu) its reward is granted and stored at
    /// once and its callbacks run, so a grant never waits for a flight that nobody plays.
    /// </summary>
    public static void RaiseOrGrant(SRewardParticleDefineData request)
    {
        if (RewardParticleRaiser.HasListeners) { RewardParticleRaiser.Raise(request); return; }
        HandleDataSaving(request);
        Run(request.OnRewardFirstParticleFinish);
        Run(request.OnRewardLastParticleFinish);
    }

    /// <summary>Grants the request's reward by the grant rules and stores the records at once.</summary>
    public static void HandleDataSaving(SRewardParticleDefineData request) =>
        RewardSystem.Instance.GiveAndStore([request.RewardData], request.RewardFrom ?? "", request.TransactionAnalyticDynamicData);

    /// <summary>Starts playing the queue; nothing on an empty one.</summary>
    public void StartRewardQueue()
    {
        if (_rewardQueue is null || _rewardQueue.Count == 0) return;
        _onQueueStarted.Invoke();
        TapCatcher?.SetActive(true);
        HandleQueue();
    }

    /// <summary>Flies the oldest queued request; each flight's end flies the next. An empty queue ends the hurry.</summary>
    public void HandleQueue()
    {
        if (_rewardQueue is null || _rewardQueue.Count == 0)
        {
            Engine.Time.TimeScale = 1f;
            TapCatcher?.SetActive(false);
            _onQueueEmpty.Invoke();
            return;
        }
        var request = _rewardQueue.Dequeue();
        var behaviour = GetBehaviour(request.RewardData.RewardType);
        if (behaviour is null) { HandleQueue(); return; }
        var after = request.OnRewardLastParticleFinish;
        request.OnRewardLastParticleFinish = () =>
        {
            Run(after);
            if (!IsDestroyed) HandleQueue();
        };
        Fly(behaviour, request);
    }

    /// <summary>A tap while the queue plays: the game runs faster until the queue is empty, unless fast play may start a level now.</summary>
    public void PlayClickedToFastenUp()
    {
        if (_rewardQueue is null || _rewardQueue.Count == 0) return;
        bool fastPlay = Brackwood.App.Startup.SystemLocator.Get<FastPlayController>()?.IsAllowed() ?? false;
        if (!fastPlay) Engine.Time.TimeScale = RareDudaVur.SequenceSpeedUpValue.value;
    }

    private void Fly(SRewardBaseBehaviour behaviour, SRewardParticleDefineData request)
    {
        if (request.StartDelay <= 0) { behaviour.HandleParticle(request); return; }
        Tween.DelayedCall(request.StartDelay, () => { if (!behaviour.IsDestroyed) behaviour.HandleParticle(request); }).SetLink(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (_listening) RewardParticleRaiser.Unregister(OnRequestRaised);
        _listening = false;
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
        _rewardQueue?.Clear();
        // Flights that go with the menu never land: the heart field no longer waits for them.
        HeartFlightsInAir = 0;
        _rewardChestHandlingList?.Clear();
        _rewardBaseBehaviours?.Clear();
    }

    private static void Run(Action? action)
    {
        try { action?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"{Tag} - callback"); }
    }

    /// <summary>
    /// Makes the manager on its own canvas above the menu and its popups: one flight per reward type, the
    /// level and star chest presenters, and the tap catcher of the queue.
    /// </summary>
    public static SRewardHandlingManager Build(Transform parent)
    {
        var rt = Ui.CreateElement("RewardHandling", parent);
        rt.StretchToParent();
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = CanvasSortingOrder;
        var manager = rt.SceneObject.AddComponent<SRewardHandlingManager>();
        // Lists of rewards granted elsewhere (purchases, claims) fly through it, with the same flights.
        rt.SceneObject.AddComponent<RewardAnimationManager>();
        SRewardChestHandling.Build<SLevelRewardChestHandling>(rt, "LevelChest");
        SRewardChestHandling.Build<SStarRewardChestHandling>(rt, "StarChest");
        var flights = Ui.CreateElement("Flights", rt);
        flights.StretchToParent();
        foreach (var type in Enum.GetValues<SRewardTypeEnum>())
        {
            var o = new SceneObject(type + "Flight", flights);
            var b = o.AddComponent<SRewardBaseBehaviour>();
            b._rewardType = type;
            b._particleFeedbackType = SParticleFeedbackType.OnFirstParticle;
            b._feedbackType = SInteractionTypeEnum.SmallButton;
            b._eventToTriggerFeedback = UserInteractionFeedbackHandleManager.RaiseFeedbackTrigger;
            b._showAmountIndicatorOnStart = true;
        }
        var tap = Ui.CreateImage("TapCatcher", rt, ColorF.Clear);
        tap.RectTransform.StretchToParent();
        tap.SceneObject.AddComponent<TapHandler>().OnTap = () =>
        {
            manager.PlayClickedToFastenUp();
            SSequenceManager.SpeedUpCurrentSequence.Raise();
        };
        manager.TapCatcher = tap.SceneObject;
        return manager;
    }

    /// <summary>Calls back on a press over its object.</summary>
    private sealed class TapHandler : Behaviour, IPointerDownHandler
    {
        public Action? OnTap;
        public void OnPointerDown(PointerEventData eventData) => OnTap?.Invoke();
    }
}
