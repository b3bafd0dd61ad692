using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tools;
using Vessick.Rud.Core;
using Vessick.Tolvane.Gateway.SPlayFab;
using ApplicationHelper = Brackwood.Data.ApplicationHelper;

namespace Brackwood.App.Startup;

/// <summary>
/// Starts the publisher's analytics client once the maker's logger has said whether this device is a
/// tester (and the device is online), or 15 unscaled seconds after the remote configuration completed
/// with the logger's answer; whichever comes second finds it started. The client itself waits for the
/// player's consent. Each start sends the reports cached so far.
/// </summary>
public sealed class HarbelAnalyticSystemHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public const float FallbackSeconds = 15f;

    private Brackwood.Engine.Tweens.TweenHandle _harbelControlTween;
    private bool _answerSubscribed, _fallbackFired;
    private InternetModule? _internet;

    private static HarbelAnalyticSystem? Harbel => SystemLocator.Get<HarbelAnalyticSystem>();

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        _harbelControlTween.Kill();
        VessickSDK.DoIfOrWhenOccured(VessickEvent.RemoteConfig.FETCHING_COMPLETED, ArmFallback);
        Run(() =>
        {
            if (!_answerSubscribed) EventForwarder.OnDeviceIdValidated += OnDeviceIdValidated;
            _answerSubscribed = true;
            // The logger keeps its answer: one given before this start is taken now.
            if (EventForwarder.IsListed is { } listed) OnDeviceIdValidated(listed);
        }, onSuccess, onFail);
    }

    private void ArmFallback()
    {
        _harbelControlTween.Kill();
        if (Harbel is { IsInitialized: true }) return;
        _harbelControlTween = Brackwood.Engine.Tweens.Tween.DelayedCall(FallbackSeconds, OnFallback, ignoreTimeScale: true);
    }

    // The timer is the ordinary path of every player who reads the terms for longer than its delay. It starts
    // the client with the device check's answer; before that answer it waits for it, and the answer then
    // starts the client even offline, so a tester is never reported as a regular player.
    private void OnFallback()
    {
        if (Harbel is not { IsInitialized: false } harbel) return;
        _fallbackFired = true;
        if (EventForwarder.IsListed is not { } listed)
        {
            Log.Info("HarbelAnalyticSystemHandler => Timer: waiting for the device check");
            return;
        }
        harbel.Initialize(listed);
        harbel.SendAllCachedEvents();
        UnRegisterToNetworkChecker();
        Log.Info("HarbelAnalyticSystemHandler => Initialized by timer");
    }

    private void OnDeviceIdValidated(bool isTester)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HarbelAnalyticSystemHandler => Device id validated - Is tester: {0}", isTester));
        if (Harbel is not { } harbel) return;
        if (harbel.IsInitialized)
        {
            Log.Info("Harbel is already initialized.");
            return;
        }
        bool online = BrackwoodApp.Instance?.Modules.Get<InternetModule>()?.IsConnected() ?? true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HarbelAnalyticSystemHandler => Internet Reachable: {0}", online));
        if (!online && !_fallbackFired) return;
        _harbelControlTween.Kill();
        harbel.Initialize(isTester);
        harbel.SendAllCachedEvents();
        UnRegisterToNetworkChecker();
        Log.Info("Initializing : HarbelAnalyticSystemHandler => Success");
    }

    /// <summary>While the client has not started, a report of a connection starts the waiting again.</summary>
    public void RegisterToNetworkChecker()
    {
        if (Harbel is { IsInitialized: true } || _internet != null) return;
        _internet = BrackwoodApp.Instance?.Modules.Get<InternetModule>();
        if (_internet != null) _internet.OnCheckInternetConnectionEvent += InitializeOnInternetConnection;
    }

    public void UnRegisterToNetworkChecker()
    {
        if (_internet != null) _internet.OnCheckInternetConnectionEvent -= InitializeOnInternetConnection;
        _internet = null;
    }

    private void InitializeOnInternetConnection(object? sender, InternetModuleEvent.CheckInternetConnection e)
    {
        if (e.Connected) Initialize(null, null);
    }

    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(UnRegisterToNetworkChecker, onSuccess, onFail, LogName);
}
