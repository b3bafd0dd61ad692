/*
 * A state acts on the opponent through its entry and exit hooks, which take no arguments.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>A state of the opponent.</summary>
public interface IAIState
{
    void Enter();
    void Exit();
}
