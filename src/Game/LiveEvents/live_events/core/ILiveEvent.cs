using Brackwood.Data;

namespace Brackwood.LiveEvents;

/// <summary>The manager's view of a live event.</summary>
public interface ILiveEvent
{
    LiveEventID Id { get; }
    LiveEventResourceMode ResourceMode { get; }
    int InternalState { get; }
    bool HasPreEndScreen { get; }
    bool IsPresentationInitialized { get; }
    bool IsInitialized { get; }
    bool IsResourceReady { get; }
    /// <summary>Raised when the event locks at the end of its last cycle (its pair waits for it).</summary>
    event Action? OnLiveEventDisappear;
    LiveEventData GetBaseEventData();
    LiveEventConfigData GetBaseEventConfig();
    void Initialize();
    void InitializePresentation();
    void DeInitializePresentation();
    void DeInitialize();
    void SetState(LiveEventState state);
    void SetResourceReady(bool isReady);
    bool IsEventOnDate();
    bool IsLevelReached();
    int GetRemainingTime();
    /// <summary>The level the event unlocks at.</summary>
    int TargetLevel { get; }
    /// <summary>Whole seconds to the end of the event's calendar cycle.</summary>
    int GetRemainingTimeFromExpireTimeSetter();
    bool AllowAutoShow();
    void Tick();
    void StartTakeOver(Action onTakeOverCompleted);
    void NotifyAttempt(bool isSuccess);
    void CheckNewCycle();
    void OnPairLiveEventDisappeared();
    void PostInitialize();

    /// <summary>Whether the event's pack is on the device (a local event always).</summary>
    Task<bool> IsResourcePackDownloaded() => Task.FromResult(ResourceMode == LiveEventResourceMode.Local);
    /// <summary>Loads the event's templates; true when the event may be presented.</summary>
    Task<bool> StartLoadLiveEventAssets() => Task.FromResult(ResourceMode == LiveEventResourceMode.Local);
    /// <summary>The pack the event's configuration names, if any.</summary>
    ResourcePackConfigData? ConfiguredResourcePack => null;
    /// <summary>The event's home button while its presentation is up.</summary>
    LiveEventButtonBase? EventButton => null;
}
