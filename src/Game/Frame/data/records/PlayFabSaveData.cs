/*
 * Stores the account id, device values and creation time, together with one companion object for
 * each social login. Plain values change through Set, while the two companions are replaced
 * through SetCompanion and returned by Companions. RemoveCustomData wipes the identity but leaves
 * the rest of the record as it was.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The back-end account and its social links.</summary>
public sealed class PlayFabSaveData : SaveRecord
{
    private string? _playFabId = "";
    private string? _deviceId = "";
    /// <summary>
    /// Starts with a real value, unlike the ids and the token, and RemoveCustomData leaves it
    /// alone.
    /// </summary>
    private string? _gateWayPlayFabEnvironmentId = "Production";
    private string? _notificationDeviceToken = "";
    private UserFacebookData _userFacebookData = new();
    private UserAppleData _userAppleData = new();
    private DateTime _createDate = DateTime.MinValue;
    /// <summary>
    /// -1 marks an unset creation time; the DateTime form above uses DateTime.MinValue for the same
    /// purpose.
    /// </summary>
    private long _createDateEpoch = -1;

    public string? PlayFabID { get => _playFabId; set => Set(ref _playFabId, value); }
    public string? DeviceID { get => _deviceId; set => Set(ref _deviceId, value); }
    public string? GateWayPlayFabEnvironmentID { get => _gateWayPlayFabEnvironmentId; set => Set(ref _gateWayPlayFabEnvironmentId, value); }
    public string? NotificationDeviceToken { get => _notificationDeviceToken; set => Set(ref _notificationDeviceToken, value); }
    public UserFacebookData UserFacebookData { get => _userFacebookData; set => SetCompanion(ref _userFacebookData, value ?? new()); }
    public UserAppleData UserAppleData { get => _userAppleData; set => SetCompanion(ref _userAppleData, value ?? new()); }
    public DateTime CreateDate { get => _createDate; set => Set(ref _createDate, value); }
    [StoredRange(StoredKind.Instant)] public long CreateDateEpoch { get => _createDateEpoch; set => Set(ref _createDateEpoch, value); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_userFacebookData, _userAppleData];
    protected override bool ClearsCompanionsOnDeInitialize => true;

    /// <summary>True when the stored text carried credential members that were held back.</summary>
    internal bool HasLegacyCredentials => _userFacebookData.LegacyCredentials.Count > 0 || _userAppleData.LegacyCredentials.Count > 0;

    /// <summary>
    /// Clears the ids, the token and both social links; the environment id and both creation dates
    /// survive. The companions are reset in place instead of being replaced, so code holding a
    /// reference to one still holds the live object.
    /// </summary>
    public void RemoveCustomData()
    {
        PlayFabID = "";
        DeviceID = "";
        NotificationDeviceToken = "";
        _userFacebookData.ResetAllData();
        _userAppleData.ResetAllData();
    }
}
