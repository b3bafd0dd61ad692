/*
 * Entering this state stops the opponent's AI; leaving does nothing, so it never restarts play by
 * itself.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The player has won: the opponent stops.</summary>
public sealed class LoseState(AutoplayAI ai) : IAIState
{
    public void Enter() => ai.Stop();
    public void Exit() { }
}
