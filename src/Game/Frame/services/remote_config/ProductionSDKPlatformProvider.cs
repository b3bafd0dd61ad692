/*
 * Answers the request's questions about the player, build, device and session. The first-session
 * answer is settled in the constructor and kept in a slot that instances share, while the device
 * id and the PlayFab id belong to one instance. SetDeviceId has to be called before GetDeviceId
 * gives anything but the empty text. The PlayFab id is read from its stored record on demand and
 * then cached.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Vessick.Pendrel.Package.Core;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>The player, back-end, build and device facts the request carries.</summary>
public class ProductionSDKPlatformProvider : IPlatformProvider
{
    public const string RcFirstSessionFlag = "RCV2_FIRST_SESSION_FLAG";
    public const string UserConsentKey = "USER_CONSENT";

    private sealed class FirstSession { public bool? IsUsersFirstSession; }
    private static readonly EngineLocal<FirstSession> State = new(static () => new FirstSession());

    private string? _playfabId = "";
    private string _deviceId = "";

    /// <summary>
    /// Decides the first-session flag once per process: only an installation's first run before any
    /// consent is a new user, and that first run saves its answer.
    /// </summary>
    public ProductionSDKPlatformProvider()
    {
        var s = State.Get();
        // Needed because the first decision saves the flag: a second instance in the same run
        // would find the key and turn true into false.
        if (s.IsUsersFirstSession.HasValue) return;
        var userData = SdkPlatformHooks.Current.UserData;
        if (!userData.ContainsKey(RcFirstSessionFlag))
        {
            // The presence of the keys counts, not their values. With neither key the answer is
            // true; with only the consent key it is false. Either way the flag is saved, so the
            // next run takes the else branch.
            bool first = !userData.ContainsKey(UserConsentKey);
            userData.SetBool(RcFirstSessionFlag, first);
            s.IsUsersFirstSession = first;
        }
        else s.IsUsersFirstSession = false;
    }

    public virtual void SetDeviceId(string deviceId) => _deviceId = deviceId ?? "";
    public virtual string GetPlayerId() => PlayerIDProvider.GetVessickPlayerID();

    public virtual string? GetPlayfabId()
    {
        // The empty text means "not resolved yet". A null from a JSON null counts as resolved and
        // is returned from here on later calls.
        if (_playfabId != "") return _playfabId;
        var record = SPrefs.GetString(Utility.PlayFabRecordKey);
        if (string.IsNullOrEmpty(record)) return "";
        try
        {
            using var doc = JsonDocument.Parse(record);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("PlayFabID", out var id))
                throw new KeyNotFoundException("the record has no PlayFabID");
            // A number or other non-string value is kept as its JSON text, so 123 becomes "123".
            _playfabId = id.ValueKind == JsonValueKind.Null ? null : id.ValueKind == JsonValueKind.String ? id.GetString() : id.GetRawText();
            return _playfabId;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException)
        {
            EngineLog.Error("Error while getting PlayFabId: " + ex.Message);
            // The field stays empty after a failure, so the next call reads and parses the record
            // again.
            return "";
        }
    }

    public virtual string GetBundleId() => GameEngine.Current.Device.PackageId;

    public virtual int GetBuildNumber()
    {
        string text;
        try { text = NativeUtilities.BuildNumber; }
        catch (Exception ex)
        {
            EngineLog.Error("Error while getting BuildNumber from NativeUtilities: " + ex.Message);
            return 0;
        }
        // A sign and surrounding spaces are accepted, so " 42 " gives 42. "1.2" and "3000000000",
        // which overflows an int, both end in 0.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        EngineLog.Error("Error while getting BuildNumber: the text is not a whole number");
        EngineLog.Info("NativeUtilities.BuildNumber: " + text);
        return 0;
    }

    public virtual string GetVersion() => NativeUtilities.AppVersion;
    public virtual double GetUtcTimestamp() => Utility.GetUtcTimestamp();
    public virtual int GetPlatform() => Utility.GetPlatform();
    public virtual string GetDeviceId() => _deviceId;
    /// <summary>
    /// A slot with no decision yet reads as false, that is, as a returning user.
    /// </summary>
    public virtual bool IsFirstSession() => State.Get().IsUsersFirstSession ?? false;
}
