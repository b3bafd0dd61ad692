using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The player profile; the display name is uploaded to the back end.</summary>
public sealed class ProfileSectionSaveData : SaveRecord
{
    /// <summary>Failed uploads of one request before it gives up until the next request.</summary>
    public const int MaxDisplayNameUploadFailures = 5;

    private const string Tag = "[ProfileSectionSaveData]";
    private bool _waitsForConnection;
    private bool _waitsForLogin;
    private int _uploadFailures;
    private EventHandler<InternetModuleEvent.CheckInternetConnection>? _connectionHandler;
    private Action? _loginHandler;

    [StoredRange(StoredKind.Any)] public GVar<int> ProfileIconID { get; set; } = new(-1);
    public GVar<string> Nickname { get; set; } = new("");

    /// <summary>Where the back-end id comes from; the live account record unless set.</summary>
    [JsonIgnore] public Func<string?>? PlayFabIdSource { get; set; }

    private string CurrentPlayFabId() =>
        (PlayFabIdSource != null ? PlayFabIdSource() : LocalDataSystem.Current?.PlayFabSaveDataProvider.Data.PlayFabID) ?? "";

    /// <summary>Nickname, "-", the last four characters of the back-end id (all of a shorter one), "/", the icon id.</summary>
    public string GetDisplayName()
    {
        var id = CurrentPlayFabId();
        var tail = id.Length > 4 ? id[^4..] : id;
        return Nickname.value + "-" + tail + "/" + ProfileIconID.value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sends the display name when logged in and both parts are known; otherwise waits once for a connection or a log-in and tries again then.</summary>
    public void UpdateDisplayNameOnCloud() => UpdateDisplayNameOnCloud(null);

    /// <summary>As <see cref="UpdateDisplayNameOnCloud()"/>; the back end's first answer (success, or the error's name) also goes to <paramref name="answered"/>.</summary>
    public void UpdateDisplayNameOnCloud(Action<bool, string>? answered)
    {
        _uploadFailures = 0;
        _answered = answered;
        TryUpload();
    }

    private Action<bool, string>? _answered;

    private void Answer(bool ok, string error)
    {
        var a = _answered;
        _answered = null;
        try { a?.Invoke(ok, error); }
        catch (Exception ex) { Log.Exception(ex, $"{Tag} - UpdateDisplayNameOnCloud answer"); }
    }

    private void TryUpload()
    {
        StopWaiting();
        var service = DisplayNameService.Current;
        if (service is null || !service.IsLoggedIn)
        {
            WaitForLogin(service);
            return;
        }
        if (string.IsNullOrEmpty(Nickname.value) || string.IsNullOrEmpty(CurrentPlayFabId()))
        {
            WaitForConnection();
            return;
        }
        service.UpdateDisplayName(GetDisplayName(), () => Answer(true, ""), error =>
        {
            Answer(false, error);
            // A name another player holds is not sent again until the player picks another.
            if (error == "NameNotAvailable") return;
            _uploadFailures++;
            if (_uploadFailures >= MaxDisplayNameUploadFailures)
            {
                Log.Error($"{Tag} - UpdateDisplayNameOnCloud: gave up after {_uploadFailures} failed uploads: {error}");
                return;
            }
            Log.Warning($"{Tag} - UpdateDisplayNameOnCloud: upload failed ({error}); retrying after the next connected check.");
            WaitForConnection();
        });
    }

    private void WaitForConnection()
    {
        var module = BrackwoodApp.Instance?.Modules.Get<InternetModule>();
        if (module is null || _waitsForConnection) return;
        _connectionHandler ??= (_, e) => { if (e.Connected) TryUpload(); };
        module.OnCheckInternetConnectionEvent += _connectionHandler;
        _waitsForConnection = true;
    }

    private void WaitForLogin(IDisplayNameService? service)
    {
        if (service is null)
        {
            Log.Warning($"{Tag} - UpdateDisplayNameOnCloud: no back-end connection is available; the name is not sent.");
            return;
        }
        if (_waitsForLogin) return;
        _loginHandler ??= TryUpload;
        service.LoginSucceeded += _loginHandler;
        _waitsForLogin = true;
    }

    private void StopWaiting()
    {
        if (_waitsForConnection && _connectionHandler != null && BrackwoodApp.Instance?.Modules.Get<InternetModule>() is { } module)
            module.OnCheckInternetConnectionEvent -= _connectionHandler;
        _waitsForConnection = false;
        if (_waitsForLogin && _loginHandler != null && DisplayNameService.Current is { } service)
            service.LoginSucceeded -= _loginHandler;
        _waitsForLogin = false;
    }
}
