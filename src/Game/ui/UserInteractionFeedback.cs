/*
 * Maps an interaction type, such as a button press or a popup opening, to a sound and a haptic
 * tap, and plays them. The manager copies a table of entries into a dictionary on Initialize and
 * subscribes its GiveFeedback to a feedback event held per engine. Callers reach GiveFeedback
 * either through the static Instance or by raising that event, and the sound then goes out through
 * the SoundManager. SSimpleFeedbackHandler picks a type by index and passes it to the same
 * manager, or plays its own custom entries without the table.
 */
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>Feedback: a haptic tap and a sound, each optional.</summary>
public sealed record FeedbackData(
    bool IsThereHapticEffect = false,
    bool IsHapticEmphasis = false,
    PresetType HapticPreset = PresetType.LightImpact,
    float HapticAmplitude = 0.5f,
    float HapticFrequency = 0.5f,
    bool IsThereSoundEffect = false,
    AudioClip? SoundEffect = null);

/// <summary>The feedback of one interaction type.</summary>
public sealed record SInteractionFeedbackData(SInteractionTypeEnum InteractionType, FeedbackData Feedback);

/// <summary>The table of feedback per interaction type.</summary>
public sealed class SInteractionDataHub
{
    public List<SInteractionFeedbackData> FeedbackDataList { get; } = new();

    /// <summary>The game's table: taps tick and tap the device lightly; footer tabs and popups have their own sounds.</summary>
    public static SInteractionDataHub CreateDefault(SoundsCollection sounds)
    {
        var hub = new SInteractionDataHub();
        // The sound flag follows from the name: a null sound gives a false flag and a null clip,
        // so the None entry is found in the table yet does nothing.
        SInteractionFeedbackData Entry(SInteractionTypeEnum type, bool haptic, SoundName? sound) =>
            new(type, new FeedbackData(IsThereHapticEffect: haptic, IsThereSoundEffect: sound != null, SoundEffect: sound is { } n ? sounds.ClipOf(n) : null));
        hub.FeedbackDataList.AddRange(
        [
            Entry(SInteractionTypeEnum.None, false, null),
            Entry(SInteractionTypeEnum.SmallButton, true, SoundName.ButtonClick),
            Entry(SInteractionTypeEnum.BigButton, true, SoundName.BigButtonPress),
            Entry(SInteractionTypeEnum.FooterButtonPress, true, SoundName.MainMenu_BottomTabClick),
            Entry(SInteractionTypeEnum.FooterButtonRelase, false, SoundName.FooterButtonRelase),
            Entry(SInteractionTypeEnum.XButton, true, SoundName.XButton),
            Entry(SInteractionTypeEnum.PopUpOpen, false, SoundName.PopUp_Open),
        ]);
        return hub;
    }
}

/// <summary>Turns an interaction type into its sound and haptic tap; lives for the whole run.</summary>
public sealed class UserInteractionFeedbackHandleManager : Behaviour, Brackwood.App.Startup.IAppManager
{
    private static readonly EngineLocal<UserInteractionFeedbackHandleManager> InstanceSlot = new();
    private readonly Dictionary<SInteractionTypeEnum, SInteractionFeedbackData> _feedbackDict = new();
    /// <summary>
    /// Holds the exact delegate that was subscribed, and doubles as the initialised flag.
    /// </summary>
    private Action<SInteractionTypeEnum>? _subscribed;

    /// <summary>
    /// A destroyed manager still in the slot reads as null, so callers need only a null check.
    /// </summary>
    public static UserInteractionFeedbackHandleManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    private sealed class TriggerHandlers { public Action<SInteractionTypeEnum>? Handlers; }

    // Held per engine, as the popup stack is: a disposed engine's handlers go with it.
    private static readonly EngineLocal<TriggerHandlers> Trigger = new(static () => new TriggerHandlers());

    /// <summary>The engine's feedback event (reward animations raise it with their own type).</summary>
    public static event Action<SInteractionTypeEnum>? FeedbackTriggerEvent
    {
        // Adding and removing both act on the current engine's holder, so a handler has to be
        // removed under the engine it was added under.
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
        // The guard keeps a repeated call from subscribing twice, which would play each raised
        // feedback twice; the table below is still rebuilt.
        if (_subscribed is null) { _subscribed = GiveFeedback; FeedbackTriggerEvent += _subscribed; }
        _feedbackDict.Clear();
        // A custom table has to be set before this call. The default one takes its clips from the
        // sound manager's collection if there is one, so that manager should come up first.
        var hub = InteractionDataHub ?? SInteractionDataHub.CreateDefault(SoundManager.Instance?.SoundCollection ?? SoundsCollection.CreateGenerated());
        // With two entries for one type, the later one wins.
        foreach (var d in hub.FeedbackDataList) _feedbackDict[d.InteractionType] = d;
    }

    public void DeInitialize()
    {
        // The dictionary stays filled, so direct GiveFeedback calls still work afterwards; only
        // the event stops reaching this manager.
        if (_subscribed != null) { FeedbackTriggerEvent -= _subscribed; _subscribed = null; }
    }

    protected override void OnDestroy()
    {
        DeInitialize();
        // Clears the slot only if it still holds this object, so a newer manager keeps its place.
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void GiveFeedback(SInteractionTypeEnum type)
    {
        // Before Initialize the dictionary is empty, so any type ends up in this error branch.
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

/// <summary>Plays feedback from animation and event hooks: by index into a type list, or custom entries.</summary>
public sealed class SSimpleFeedbackHandler : Behaviour
{
    public bool IsCustomFeedback { get; set; }
    public List<SInteractionTypeEnum> FeedbackList { get; } = new();
    public List<FeedbackData> CustomFeedbacks { get; } = new();

    public void ShowFeedbackByIndex(int id)
    {
        // An index outside the list is ignored: with two types, 0 and 1 play while -1 and 2 do
        // nothing.
        if (id >= 0 && id < FeedbackList.Count) UserInteractionFeedbackHandleManager.Instance?.GiveFeedback(FeedbackList[id]);
    }

    public void ShowFeedbackCustom(int id)
    {
        if (!IsCustomFeedback || id < 0 || id >= CustomFeedbacks.Count) return;
        var f = CustomFeedbacks[id];
        // The sound comes first because the haptic check below leaves the method, and an entry may
        // have sound only.
        if (f.IsThereSoundEffect) UserInteractionFeedbackHandleManager.PlayClip(f.SoundEffect);
        if (!f.IsThereHapticEffect) return;
        // Amplitude and frequency count only for an emphasis; otherwise the entry's preset
        // decides.
        if (f.IsHapticEmphasis) HapticsLibrary.Current.PlayEmphasis(f.HapticAmplitude, f.HapticFrequency);
        else HapticsLibrary.Current.PlayPreset(f.HapticPreset);
    }
}
