/*
 * Looks up an interaction type in a table and gives the haptic tap and sound its entry asks for.
 * Initialize fills the table from the hub and hooks GiveFeedback to a per-engine event, which
 * RaiseFeedbackTrigger raises; GiveFeedback can also be called directly. Awake puts the instance
 * in the engine's slot, and OnDestroy unhooks it and clears the slot. Before Initialize the table
 * is empty, so a direct GiveFeedback only logs an error.
 */
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>Turns an interaction type into its sound and haptic tap; lives for the whole run.</summary>
public sealed class UserInteractionFeedbackHandleManager : Behaviour, Brackwood.App.Startup.IAppManager
{
    private static readonly EngineLocal<UserInteractionFeedbackHandleManager> InstanceSlot = new();
    private readonly Dictionary<SInteractionTypeEnum, SInteractionFeedbackData> _feedbackDict = new();
    /// <summary>
    /// The delegate that was added to the event, kept so that DeInitialize removes the same one;
    /// non-null also serves as the initialised flag.
    /// </summary>
    private Action<SInteractionTypeEnum>? _subscribed;

    public static UserInteractionFeedbackHandleManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    private sealed class TriggerHandlers { public Action<SInteractionTypeEnum>? Handlers; }

    // Held per engine, as the popup stack is: a disposed engine's handlers go with it.
    private static readonly EngineLocal<TriggerHandlers> Trigger = new(static () => new TriggerHandlers());

    /// <summary>The engine's feedback event (reward animations raise it with their own type).</summary>
    public static event Action<SInteractionTypeEnum>? FeedbackTriggerEvent
    {
        add => Trigger.Get().Handlers += value;
        remove => Trigger.Get().Handlers -= value;
    }

    /// <summary>Raises the engine's feedback event.</summary>
    public static void RaiseFeedbackTrigger(SInteractionTypeEnum type) => Trigger.Get().Handlers?.Invoke(type);

    public SInteractionDataHub? InteractionDataHub { get; set; }
    public bool IsInitialized => _subscribed != null;

    protected override void Awake() => InstanceSlot.Value = this;

    public void Initialize()
    {
        // Subscribes only when not yet subscribed, so a repeated Initialize rebuilds the table
        // without making each trigger play twice.
        if (_subscribed is null) { _subscribed = GiveFeedback; FeedbackTriggerEvent += _subscribed; }
        _feedbackDict.Clear();
        var hub = InteractionDataHub ?? SInteractionDataHub.CreateDefault(SoundManager.Instance?.SoundCollection ?? SoundsCollection.CreateGenerated());
        // The indexer overwrites, so of two entries with the same type the later one wins.
        foreach (var d in hub.FeedbackDataList) _feedbackDict[d.InteractionType] = d;
    }

    public void DeInitialize()
    {
        if (_subscribed != null) { FeedbackTriggerEvent -= _subscribed; _subscribed = null; }
    }

    protected override void OnDestroy()
    {
        DeInitialize();
        // Clears the slot only while it holds this instance, so a manager that has since taken the
        // slot in its own Awake stays reachable.
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void GiveFeedback(SInteractionTypeEnum type)
    {
        if (!_feedbackDict.TryGetValue(type, out var entry))
        {
            Log.Error($"There is no such defined feedback with the given type: {type}");
            return;
        }
        var data = entry.Feedback;
        if (data.IsThereHapticEffect) HapticsLibrary.Current.PlayPreset(PresetType.LightImpact);
        if (data.IsThereSoundEffect) PlayClip(data.SoundEffect);
    }

    internal static void PlayClip(AudioClip? clip)
    {
        if (clip is null) return;
        SoundManager.Instance?.PlayTheAudio(clip, AudioTrack.Sfx, false, false, 0.2f, 0.3f, 1f);
    }
}
