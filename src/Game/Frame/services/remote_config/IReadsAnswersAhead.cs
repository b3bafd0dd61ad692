namespace com.vessick.remoteconfig;

/// <summary>
/// A connector that reads each successful answer on the thread that received it, before the client's next poll sees
/// its status: the client's parse of a large answer then runs beside the main thread's work instead of in it.
/// </summary>
public interface IReadsAnswersAhead
{
    /// <summary>Reads the text of each successful answer to the requests sent from now on (null: no reading ahead).</summary>
    Func<string, object?>? AnswerReader { set; }

    /// <summary>What the reader made of the latest request's answer (the exception it threw), or null when it did not run.</summary>
    object? ReadAnswer(int requestNumber);
}
