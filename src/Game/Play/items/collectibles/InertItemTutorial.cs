using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>A tutorial companion that never runs: it only reports its start when asked (the weekly and event items).</summary>
public abstract class InertItemTutorial : LevelItemTutorial
{
    // No info view is ever opened for these items; the first view stands in for the property.
    public override SGameVarietyInfoTypeEnum InfoType => default;
    protected override void OnInit(Action? onComplete) => onComplete?.Invoke();
    protected override void OnRun() { }
    protected override void OnStop() { }
    protected override void OnDeInit() { }
    protected override void RegisterEvents() { }
    protected override void UnRegisterEvents() { }
}
