using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The blockers' tutorials: the info view, then the walkthrough. Those whose targets are any free triple (the
/// curtain, the boarded cards, the television) take the first triple of regular objects no handler controls.
/// </summary>
public abstract class BlockerTutorial : LevelItemTutorial
{
    protected override void OnRun() { }
    protected override void OnStop() { }
    protected override void OnDeInit() { }
    protected override void RegisterEvents() { }
    protected override void UnRegisterEvents() { }

}
