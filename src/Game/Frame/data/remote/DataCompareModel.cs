using Brackwood.Engine;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Data;

/// <summary>Decides whether a data set from elsewhere replaces the local data, and remembers the winner.</summary>
public abstract class DataCompareModel
{
    public Dictionary<string, string>? NewDataSet { get; protected set; }
    public DataSetSource NewDataSetSource { get; protected set; }

    public abstract void CompareDataSets(Dictionary<string, string> dataSet, DataSetSource source, out bool isNewDataValid);

    /// <summary>The winner as it stands, to put back with <see cref="RestoreWinner"/>.</summary>
    public (Dictionary<string, string>? Set, DataSetSource Source, bool RelaunchNeeded) Winner =>
        (NewDataSet, NewDataSetSource, PlayFabDataStore.IsAppRelaunchNeeded);

    /// <summary>Puts an earlier winner back: a set that was refused after it won must never be relaunched into.</summary>
    public void RestoreWinner((Dictionary<string, string>? Set, DataSetSource Source, bool RelaunchNeeded) winner)
    {
        NewDataSet = winner.Set;
        NewDataSetSource = winner.Source;
        PlayFabDataStore.IsAppRelaunchNeeded = winner.RelaunchNeeded;
    }
}
