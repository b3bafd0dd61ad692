/*
 * Hands FreezeTimerUIView the freeze effect it subscribes to and polls for the remaining time.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

public sealed class FreezeTimerUIViewModel
{
    public TimeFreezeEffectController? TimeFreezeEffectController;
}
