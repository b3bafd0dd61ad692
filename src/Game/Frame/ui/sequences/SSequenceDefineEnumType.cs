using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The return-from-level sequences.</summary>
public enum SSequenceDefineEnumType { StarChestSequence = 0, LevelChestSequence = 1, WeeklyChallengeSequence = 2, LevelEarnings = 3 }
