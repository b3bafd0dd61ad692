using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>The on/off switch of the screen-space highlight; while locked it ignores requests.</summary>
public sealed class RendererFeatureData : Component
{
    private bool _lock;
    public bool ScreenSpaceFeatureActive { get; private set; }
    public void SetActiveScreenSpaceFeature(bool value) { if (!_lock) ScreenSpaceFeatureActive = value; }
    public void LockFeature(bool value) => _lock = value;
}
