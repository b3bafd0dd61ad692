using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>A live event with a pre-end screen that is running: its id and the last attempt on which its progress is shown.</summary>
public sealed record LiveEventProgressCandidate(LiveEventID Id, int FirstTryScreenMaxVisibleAttemptCount);
