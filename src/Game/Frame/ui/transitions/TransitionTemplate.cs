using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>A transition visual template: what it is, and how to build it under a parent.</summary>
public sealed record TransitionTemplate(TransitionVisualType Type, Func<Transform, SingleTransitionHandler> Build, int SpecialObjectType = -1, Func<bool>? Allowed = null)
{
    public bool IsAllowed() => Allowed?.Invoke() ?? (SpecialObjectType < 0 || SpecialObjectHintTransitionHandler.IsSpecialItemShown(SpecialObjectType));
    public bool IsSpecialHint => SpecialObjectType >= 0;
}
