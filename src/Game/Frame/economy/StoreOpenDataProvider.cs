using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>The store open data and trigger currently in force; they keep their value until the next set.</summary>
public static class StoreOpenDataProvider
{
    private sealed class State
    {
        public StoreOpenData? OpenData;
        public StoreTrigger Trigger;
    }

    private static readonly Brackwood.Platform.EngineLocal<State> Slot = new(static () => new State());

    public static StoreOpenData? OpenData => Slot.Get().OpenData;
    public static StoreTrigger Trigger => Slot.Get().Trigger;

    public static void SetOpenData(StoreOpenData openData)
    {
        Log.Info("StoreOpenDataProvider.SetOpenData: " + openData.Reason + " " + openData.Source + " " + openData.StoreType);
        Slot.Get().OpenData = openData;
    }

    public static void SetTrigger(StoreTrigger trigger) => Slot.Get().Trigger = trigger;
}
