using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

/// <summary>What every command reads: tries, the time-out per try and whether the last time-out also fails.</summary>
public class SGatewayConfiguration
{
    /// <summary>Carried for the gateway's users; nothing in the gateway reads it.</summary>
    public bool DebugMode { get; private set; }
    public int RequestTryCount { get; private set; } = 1;
    /// <summary>Seconds each try waits for an answer.</summary>
    public float RequestTimeOutDuration { get; private set; } = 60f;
    public bool FailAfterEndOfTheTimeOut { get; private set; } = true;

    public void SetDebugMode(bool debugMode) => DebugMode = debugMode;
    public void SetRequestTryCount(int count) => RequestTryCount = count;
    public void SetRequestTimeOutDuration(float seconds) => RequestTimeOutDuration = seconds;
    public void SetFailAfterEndOfTheTimeOut(bool fail) => FailAfterEndOfTheTimeOut = fail;
}
