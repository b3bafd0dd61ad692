using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// Plays the return-from-level sequences one after another. A sequence starts when its event is
/// raised and hands over by raising the step-to-next event; a speed-up runs the current one at triple
/// speed; fast play stops the chain for the rest of the scene.
/// </summary>
public sealed class SSequenceManager : SNonUIControllerBase
{
    public const float SpeedUpTimeScale = 3f;

    /// <summary>Raised by a sequence when it has finished.</summary>
    public static readonly GameEventChannel StepToNextSequence = new();
    /// <summary>Raised when the player asks the running sequence to hurry.</summary>
    public static readonly GameEventChannel SpeedUpCurrentSequence = new();

    private List<SSequenceDefine> _sequenceList = new();
    private int _sequenceIndex;
    private bool _isSequencesLive, _sequencesStopped;
    private Action? _step, _speed;

    public event Action? OnSequencesStarted;
    public event Action? OnSequencesEnded;

    /// <summary>The sequence list; the data-hub centre's unless set.</summary>
    public SSequenceDefineDataHub? DataHub { get; set; }

    public bool IsSequencesLive => _isSequencesLive;

    private static readonly EngineLocal<SSequenceManager> CurrentSlot = new();

    /// <summary>The running scene's chain is playing a sequence (one stopped by fast play no longer counts).</summary>
    public static bool IsAnyLive => CurrentSlot.Value is { IsDestroyed: false, _isSequencesLive: true, _sequencesStopped: false };
    public bool IsStopped => _sequencesStopped;
    public int SequenceIndex => _sequenceIndex;

    protected override void OnInitialize()
    {
        CurrentSlot.Value = this;
        _sequenceList = (DataHub ?? Data.SDataHubCenter.Instance?.SequenceDefineDataHub ?? new SSequenceDefineDataHub()).SequenceOrderList;
        _isSequencesLive = false;
        Unsubscribe();
        _step = GoToNextSequence;
        _speed = FastenUpSequence;
        using (GameEngine.Enter(Engine))
        {
            StepToNextSequence.Subscribe(_step);
            SpeedUpCurrentSequence.Subscribe(_speed);
        }
        _sequencesStopped = false;
    }

    protected override void OnAfterInitialize() { }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(CurrentSlot.Value, this)) CurrentSlot.Value = null;
    }

    private void Unsubscribe()
    {
        using (GameEngine.Enter(Engine))
        {
            if (_step != null) StepToNextSequence.Unsubscribe(_step);
            if (_speed != null) SpeedUpCurrentSequence.Unsubscribe(_speed);
        }
        _step = _speed = null;
    }

    public void GoToNextSequence()
    {
        if (_sequencesStopped) return;
        if (_sequenceIndex == 0) Raise(OnSequencesStarted);
        var config = GameConfigValuesData.Asset;
        while (_sequenceIndex < _sequenceList.Count)
        {
            var type = _sequenceList[_sequenceIndex].Type;
            if (type == SSequenceDefineEnumType.StarChestSequence && !config.GetBoolKey("EnableStarChest")) { _sequenceIndex++; continue; }
            if (type == SSequenceDefineEnumType.LevelChestSequence && !config.GetBoolKey("EnableLevelChest")) { _sequenceIndex++; continue; }
            break;
        }
        if (_sequenceIndex >= _sequenceList.Count || _sequencesStopped)
        {
            _isSequencesLive = false;
            HandleTimeScale(1f);
            Raise(OnSequencesEnded);
            return;
        }
        HandleTimeScale(1f);
        _isSequencesLive = true;
        var next = _sequenceList[_sequenceIndex];
        _sequenceIndex++;
        // A sequence whose feature is not in the game has nobody to finish it: it ends at once.
        if (!next.OnSequenceStarted.HasListeners)
        {
            GoToNextSequence();
            return;
        }
        next.OnSequenceStarted.Raise(next.Type);
    }

    public void FastenUpSequence()
    {
        if (_isSequencesLive) HandleTimeScale(SpeedUpTimeScale);
    }

    public void HandleTimeScale(float time) => Engine.Time.TimeScale = time;

    public void StopSequence()
    {
        _sequencesStopped = true;
        HandleTimeScale(1f);
    }

    private static void Raise(Action? handlers)
    {
        try { handlers?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SSequenceManager] - sequence event"); }
    }
}
