/*
 * Gives the inherited skippable sequence its amount: the keys collected in the won level, as the
 * result holds them.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class WeeklyKeySkippableSequenceHandler : CollectedItemSkippableSequenceHandler
{
    protected override int ReadAmount() => Result.CollectedKeys;
}
