using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>
/// The history kept in the player's records: the application record's <c>OptionalUpdateData</c>
/// (so it survives a restart) and the notification consent's session count.
/// </summary>
public sealed class StoredOptionalUpdateRecord : IOptionalUpdateRecord
{
    private readonly LocalDataSystem _data;

    public StoredOptionalUpdateRecord(LocalDataSystem data) { _data = data; }

    private OptionalUpdateData Shown => _data.AppSaveDataProvider.Data.OptionalUpdateData;

    public long SoftUpdateShownEpoch { get => Shown.SoftUpdateShownEpoch; set => Shown.SoftUpdateShownEpoch = value; }
    public int SoftUpdateShownSession { get => Shown.SoftUpdateShownSession; set => Shown.SoftUpdateShownSession = value; }
    public int CurrentSessionCount => _data.NotificationSaveDataProvider.Data.Consent.CurrentSessionCount;
    public void SaveAllData() => _data.SaveAllData(false);
}
