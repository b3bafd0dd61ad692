using System.Collections;
using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

/// <summary>Why a command failed: the back end's error code by name (or "Request TimeOut"), its message and the tries made.</summary>
public class SCommandError
{
    public const string TimeOutCode = "Request TimeOut";

    public string Code { get; set; } = "";
    public string Message { get; set; } = "";
    public int TryCount { get; set; }

    public override string ToString() => $"{Code} - {Message} (TryCount: {TryCount})";
}
