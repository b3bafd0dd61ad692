using Brackwood.Engine;

namespace Brackwood.Data;

/// <summary>Where a data set comes from.</summary>
public enum DataSetSource { Local = 0, Cloud = 1, FBData = 2, AppleData = 3 }

/// <summary>Decides whether a data set from elsewhere replaces the local data, and remembers the winner.</summary>
public abstract class DataCompareModel
{
    public Dictionary<string, string>? NewDataSet { get; protected set; }
    public DataSetSource NewDataSetSource { get; protected set; }

    public abstract void CompareDataSets(Dictionary<string, string> dataSet, DataSetSource source, out bool isNewDataValid);
}

/// <summary>
/// Smallest form until the comparison is built: no set wins, so the local data always stays and
/// nothing is relaunched.
/// </summary>
public sealed class DefaultDataCompareModel : DataCompareModel
{
    public override void CompareDataSets(Dictionary<string, string> dataSet, DataSetSource source, out bool isNewDataValid)
    {
        isNewDataValid = true;
        Log.Info($"[DefaultDataCompareModel] - CompareDataSets: the {source} set is not compared yet; the local data stays.");
    }
}

/// <summary>
/// The cloud copy of the records. Smallest form until the back-end client exists: it knows which
/// records are uploaded and keeps their marks, so the first real upload sends every changed record.
/// </summary>
public sealed class RemoteDataSystem : Brackwood.App.Startup.ISystem
{
    public DataCompareModel DataCompareModel { get; } = new DefaultDataCompareModel();

    /// <summary>Uploads the changed records when the game comes back to the foreground.</summary>
    public void Initialize()
    {
        if (Brackwood.App.Startup.BrackwoodApp.Instance is { } app) app.OnPauseStateChangedEvent += OnPauseStateChanged;
    }

    public void DeInitialize()
    {
        if (Brackwood.App.Startup.BrackwoodApp.Instance is { } app) app.OnPauseStateChangedEvent -= OnPauseStateChanged;
    }

    private void OnPauseStateChanged(bool paused)
    {
        if (!paused) SendCloudAll();
    }

    /// <summary>The uploaded records (all but LeaderBoard, Teams and StoreProductPrices), in record order.</summary>
    public List<SSaveData> GetRemoteDataList()
    {
        var local = LocalDataSystem.Current;
        if (local is null) return new();
        return local.GetSaveDataList()
            .Where(r => !(Enum.TryParse<SaveStateId>(r.Key, out var id) && SaveDataCatalogue.NeverUploaded.Contains(id)))
            .ToList();
    }

    /// <summary>Nothing can be sent yet; every record keeps its cloud mark.</summary>
    public void SendCloudAll()
    {
        var waiting = GetRemoteDataList().Count(r => r.IsRemoteDirty);
        Log.Info($"[RemoteDataSystem] - SendCloudAll: no back-end connection; {waiting} changed records wait for the next upload.");
    }
}
