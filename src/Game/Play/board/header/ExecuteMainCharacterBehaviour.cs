using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Plays a behaviour on the header's character, when the level's interface has a header.</summary>
public sealed class ExecuteMainCharacterBehaviour : Component
{
    public void Execute(MainCharacterBehaviour behaviour)
    {
        var header = Engine.FindObjectOfType<InGameHeaderUIView>();
        header?._mainCharacterUIView?.PlayBehaviour(behaviour);
    }
}
