using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Audio;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

public sealed class VolumeEventArgs : EventArgs
{
    public VolumeEventArgs(float volumeLevel, bool muteState)
    {
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }

    public float VolumeLevel { get; }
    public bool MuteState { get; }
}

/// <summary>
/// Follows the device's sound volume (polled every 3 seconds, first after 0.5 s) and mute switch,
/// and reports the start volume and every change as analytics events.
/// </summary>
public sealed class NativeSoundModule : IGAppModule
{
    public const float FirstCheckDelay = 0.5f;
    public const float CheckInterval = 3f;

    private readonly Func<Behaviour?> _host;
    private float _volumeLevel;
    private bool _muteState;
    private IMobileAudioSettings? _subscribed;
    private Routine? _volumeCheck;

    /// <param name="host">The component the volume check runs on; the application object when none is given.</param>
    public NativeSoundModule(Func<Behaviour?>? host = null)
    {
        _host = host ?? (static () => BrackwoodApp.Instance);
    }

    public static event EventHandler<VolumeEventArgs>? OnVolumeUpEvent;
    public static event EventHandler<VolumeEventArgs>? OnVolumeDownEvent;
    public static event EventHandler<VolumeEventArgs>? OnVolumeMuteChangedEvent;

    public bool IsChecking => _volumeCheck is { IsDone: false };

    /// <summary>Reads mute and volume, reports the start volume and schedules the volume check. A failing audio helper fails the call.</summary>
    public void Initialize()
    {
        var audio = PlatformServices.Current.MobileAudio;
        _muteState = audio.MuteState;
        Unsubscribe();
        audio.OnMuteStateChanged += OnMuteStateChanged;
        _subscribed = audio;

        _volumeLevel = GetVolumeLevelExtern();
        Reports<IAppReports>.Raise(r => r.StartVolume(_volumeLevel, _muteState));

        StopVolumeCheck();
        var host = _host();
        if (host is null || !host.IsActiveAndEnabled)
        {
            Log.Error("[NativeSoundModule] - Initialize: no active application object to run the volume check on.");
            return;
        }
        _volumeCheck = host.InvokeRepeating(SafeCheckAudioStatus, FirstCheckDelay, CheckInterval);
    }

    /// <summary>Stops following the mute switch and the volume, so a later start does not poll twice.</summary>
    public void DeInitialize()
    {
        Unsubscribe();
        StopVolumeCheck();
    }

    public float GetVolumeLevel() => _volumeLevel;
    public bool GetMuteState() => _muteState;

    public void SetVolumeLevel() => _volumeLevel = GetVolumeLevelExtern();

    /// <summary>The device volume from the native audio helper; its errors reach the caller.</summary>
    public float GetVolumeLevelExtern() => PlatformServices.Current.AudioHelperFactory().GetCurrentVolume();

    public void CheckAudioStatus()
    {
        var v = GetVolumeLevelExtern();
        if (v > _volumeLevel) OnVolumeUp(new VolumeEventArgs(v, _muteState));
        else if (v < _volumeLevel) OnVolumeDown(new VolumeEventArgs(v, _muteState));
        _volumeLevel = v;
    }

    private void SafeCheckAudioStatus()
    {
        try { CheckAudioStatus(); }
        catch (Exception ex) { Log.Exception(ex, "[NativeSoundModule] - CheckAudioStatus"); }
    }

    private void OnVolumeUp(VolumeEventArgs args)
    {
        Reports<IAppReports>.Raise(r => r.VolumeUp(args.VolumeLevel, args.MuteState));
        OnVolumeUpEvent?.Invoke(this, args);
    }

    private void OnVolumeDown(VolumeEventArgs args)
    {
        Reports<IAppReports>.Raise(r => r.VolumeDown(args.VolumeLevel, args.MuteState));
        OnVolumeDownEvent?.Invoke(this, args);
    }

    private void OnMuteStateChanged(bool muted)
    {
        _muteState = muted;
        Reports<IAppReports>.Raise(r => r.MuteStateChanged(_volumeLevel, muted));
        OnVolumeMuteChangedEvent?.Invoke(this, new VolumeEventArgs(_volumeLevel, muted));
    }

    private void Unsubscribe()
    {
        if (_subscribed != null) _subscribed.OnMuteStateChanged -= OnMuteStateChanged;
        _subscribed = null;
    }

    private void StopVolumeCheck()
    {
        _volumeCheck?.Owner?.StopRoutine(_volumeCheck);
        _volumeCheck = null;
    }
}
