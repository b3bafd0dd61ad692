using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The opponent's bar is full: it rolls whether it ends its freeze early.</summary>
public sealed class FailState(AutoplayAI ai) : IAIState
{
    public bool Revived { get; private set; }
    public void Enter() => Revived = ai.TakeReviveChance();
    public void Exit() { }
}
