namespace Brackwood.Data;

/// <summary>A record holding one live event's state, whatever its type.</summary>
public interface ILiveEventRecord
{
    LiveEventData CurrentEventData { get; }

    /// <summary>Replaces the state by one read from its stored text (which marks the record); a text that is no state throws.</summary>
    void ReplaceEventData(string text);
}
