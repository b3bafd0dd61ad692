using System.Collections;
using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

public enum SCommandState
{
    None = 0,
    Requested = 1,
    RequestSucceeded = 2,
    RequestFailed = 3,
    RequestTimedOut = 4,
}

/// <summary>
/// One back-end call with a per-try time-out and a bounded number of tries. A try that gets no
/// answer within the time-out (real seconds, whatever the time scale) is sent again while tries
/// remain; an error answer ends the command at once. Each run has exactly one outcome: success,
/// failure, or time-out (followed by the time-out failure when the configuration asks for it).
/// Answers that arrive after the outcome are logged and dropped. Runs on the main thread.
/// </summary>
public abstract class SCommand<TRequestModel, TResponseModel> : ISCommand
    where TRequestModel : class
    where TResponseModel : class
{
    protected SGatewayContext? _context;
    protected TRequestModel? _requestModel;
    protected int _requestCounter;
    protected SCommandState _state;
    private Action<TResponseModel>? _onSuccessAction;
    private Action<SCommandError>? _onFailAction;
    private Action? _onTimeOutAction;

    public SCommandState State => _state;

    /// <summary>The name in every log line: the concrete command's class.</summary>
    protected string CommandName => GetType().Name;

    /// <summary>Tries started in the current run (0 once it has ended).</summary>
    protected int RequestCounter => _requestCounter;

    public virtual void InjectContext(SGatewayContext context) => _context = context;

    /// <summary>Sends the back-end call for one try; its answer comes back through OnSuccessHandler or OnFailHandler.</summary>
    protected abstract void OnRequest(TRequestModel requestModel);

    protected virtual void OnSuccess(TResponseModel response) { }
    protected virtual void OnFail(SCommandError error) { }
    protected virtual void OnTimeOut() { }

    /// <summary>Starts the run; the outcome arrives through the callbacks (any may be null) on a later frame.</summary>
    public void Request(TRequestModel requestModel, Action<TResponseModel>? onSuccess, Action<SCommandError>? onFail, Action? onTimeOut)
    {
        if (_state != SCommandState.None)
        {
            // A command serves one run; a second would mix its answers with the first run's.
            Log.Error($"[{CommandName}] - Request: this command has already run; make a new one");
            Deliver(() => onFail?.Invoke(new SCommandError { Code = "CommandAlreadyUsed", Message = "A command runs once." }));
            return;
        }
        _requestModel = requestModel;
        _onSuccessAction = onSuccess;
        _onFailAction = onFail;
        _onTimeOutAction = onTimeOut;
        StartTry();
    }

    private void StartTry()
    {
        if (_context == null || !_context.IsActiveAndEnabled)
        {
            Log.Error($"[{CommandName}] - Request: the gateway context is gone");
            _state = SCommandState.Requested;
            Deliver(() => OnFailHandler(new SCommandError { Code = "GatewayUnavailable", Message = "The gateway context is gone.", TryCount = _requestCounter }));
            return;
        }
        _context.StartRoutine(Request());
    }

    /// <summary>One try: send, then wait the time-out and act when no answer has come.</summary>
    private IEnumerator Request()
    {
        _requestCounter++;
        _state = SCommandState.Requested;
        Log.Info($"[{CommandName}] - Request");
        try
        {
            OnRequest(_requestModel!);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{CommandName}] - OnRequest");
            OnFailHandler(new SCommandError { Code = "RequestException", Message = ex.Message, TryCount = _requestCounter });
            yield break;
        }
        var configuration = _context!.Configuration;
        yield return new WaitWallSeconds(configuration.RequestTimeOutDuration);
        if (_state == SCommandState.Requested) OnRequestTimeOutHandler();
        yield return null;
    }

    protected void OnSuccessHandler(TResponseModel response)
    {
        switch (_state)
        {
            case SCommandState.RequestSucceeded:
                Log.Info($"[{CommandName}] - OnSuccessHandler: Return -> Already Succeeded");
                return;
            case SCommandState.RequestTimedOut:
                Log.Info($"[{CommandName}] - OnSuccessHandler: Return -> TimeOut");
                return;
            case SCommandState.RequestFailed:
                Log.Warning($"[{CommandName}] - OnSuccessHandler: Return -> Already Failed");
                return;
        }
        Log.Info($"[{CommandName}] - OnSuccessHandler");
        _requestCounter = 0;
        _state = SCommandState.RequestSucceeded;
        OnSuccess(response);
        _onSuccessAction?.Invoke(response);
    }

    protected void OnFailHandler(SCommandError error) => Fail(error, finalTimeOut: false);

    private void Fail(SCommandError error, bool finalTimeOut)
    {
        switch (_state)
        {
            case SCommandState.RequestTimedOut when !finalTimeOut:
                Log.Error($"[{CommandName}] - OnFailHandler: Return -> TimedOut");
                return;
            case SCommandState.RequestFailed:
                Log.Error($"[{CommandName}] - OnFailHandler: Return -> Already Fail!");
                return;
            case SCommandState.RequestSucceeded:
                Log.Warning($"[{CommandName}] - OnFailHandler: Return -> Already Succeeded");
                return;
        }
        Log.Error($"{CommandName} - OnFailHandler\n {error.Code} - {error.Message}");
        _requestCounter = 0;
        _state = SCommandState.RequestFailed;
        _onFailAction?.Invoke(error);
        OnFail(error);
    }

    private void OnRequestTimeOutHandler()
    {
        if (_state is SCommandState.RequestSucceeded or SCommandState.RequestFailed or SCommandState.RequestTimedOut) return;
        var configuration = _context!.Configuration;
        if (_requestCounter < configuration.RequestTryCount)
        {
            StartTry();
            return;
        }
        Log.Info($"[{CommandName}] - OnRequestTimeOut");
        int tries = _requestCounter;
        _requestCounter = 0;
        _state = SCommandState.RequestTimedOut;
        _onTimeOutAction?.Invoke();
        OnTimeOut();
        if (configuration.FailAfterEndOfTheTimeOut)
            Fail(new SCommandError
            {
                Code = SCommandError.TimeOutCode,
                Message = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Try Count: {0}", configuration.RequestTryCount),
                TryCount = tries,
            }, finalTimeOut: true);
    }

    /// <summary>Runs an outcome found before any try on the next frame, like an answer.</summary>
    private void Deliver(Action outcome)
    {
        if (GameEngine.HasCurrent) GameEngine.Current.Post(outcome);
        else outcome();
    }
}
