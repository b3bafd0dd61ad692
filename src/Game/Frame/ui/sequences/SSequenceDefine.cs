using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>One sequence and the global event that starts it.</summary>
public sealed class SSequenceDefine
{
    public SSequenceDefine(SSequenceDefineEnumType type) { Type = type; }
    public SSequenceDefineEnumType Type { get; }
    /// <summary>Raised to start the sequence; the sequence's own feature listens.</summary>
    public GameEvent<SSequenceDefineEnumType> OnSequenceStarted { get; } = new();
}
