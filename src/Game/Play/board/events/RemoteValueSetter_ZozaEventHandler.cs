using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Copies two game-wide values into the level's current game settings once per level.</summary>
public sealed class RemoteValueSetter_ZozaEventHandler
{
    /// <summary>Readers of the globals (the background type and the kamikaze restart count); 0 until wired.</summary>
    public Func<int> BackgroundType { get; set; } = static () => 0;
    public Func<int> KamikazeRestartCount { get; set; } = static () => 0;

    public int backGroundTypeInt { get; private set; }
    public int kamikazeRestartCount { get; private set; }

    public void InitValues()
    {
        backGroundTypeInt = BackgroundType();
        kamikazeRestartCount = KamikazeRestartCount();
    }
}
