using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The board's requests for sounds, merge effects and haptics.</summary>
public interface IBoardFeedback
{
    event Action<SoundName>? SoundRequested;
    /// <summary>A merge sound: true for a merge of goal objects.</summary>
    event Action<bool>? MergeFxRequested;
    event Action<PresetType>? HapticRequested;
}
