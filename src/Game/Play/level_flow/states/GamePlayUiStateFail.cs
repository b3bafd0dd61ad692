using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>Fail: the handler of the cause runs (a lost level's offers; until they exist, the level is settled and restarts).</summary>
public sealed class GamePlayUiStateFail : GamePlayUiState
{
    private FailType _failCause;

    private sealed class Factory { public Func<FailType, GamePlayUiController, IFailHandler?> Make = DefaultHandler; }

    // With a popup layer the revive offers follow the level's end, and their decline leads to the fail
    // popup; without one the loss is settled and the level restarts.
    private static IFailHandler? DefaultHandler(FailType cause, GamePlayUiController controller)
    {
        if (cause == FailType.Quit) return null;
        if (Brackwood.UI.SPopupManager.Instance is null) return new RestartAfterFailHandler(controller);
        return null;
    }
    private static readonly Brackwood.Platform.EngineLocal<Factory> Factories = new(static () => new Factory());

    /// <summary>Makes the handler of a fail cause, per engine; the out-of-space and out-of-time offers replace the default.</summary>
    public static Func<FailType, GamePlayUiController, IFailHandler?> HandlerFactory { get => Factories.Get().Make; set => Factories.Get().Make = value; }

    public FailType FailCause => _failCause;
    public void SetFailType(FailType failType) => _failCause = failType;

    public override void OnEnter()
    {
        var handler = HandlerFactory(_failCause, _gamePlayUiController);
        Log.Info($"[{nameof(GamePlayUiStateFail)}] - GLog : GamePlayUi{_failCause} : OnEnter");
        handler?.Execute();
    }
}
