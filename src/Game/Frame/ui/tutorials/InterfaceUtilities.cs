using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

public enum SVisualStatus { Locked = 0, Unlocked = 1, ReadyToUnlock = 2 }

/// <summary>The objects a visual status shows, and what it sets going when set.</summary>
public sealed class SVisualParentData
{
    public SVisualStatus VisualStatus { get; set; }
    public List<SceneObject> VisualParentList { get; } = new();
    public UiEvent OnStatusSet { get; } = new();
}

public enum ParticleHierarchyPosition { Child = 0, Above = 1 }
