/*
 * Play runs only between entry and exit: entering starts the opponent's AI, and leaving stops it
 * again.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The opponent decides and taps.</summary>
public sealed class PlayState(AutoplayAI ai) : IAIState
{
    public void Enter() => ai.Play();
    public void Exit() => ai.Stop();
}
