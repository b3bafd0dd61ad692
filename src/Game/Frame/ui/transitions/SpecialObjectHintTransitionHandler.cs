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

/// <summary>A visual with the hint of one special level item; picked at random only once the player has met the item.</summary>
public sealed class SpecialObjectHintTransitionHandler : SingleTransitionHandler
{
    public int SpecialObjectType { get; set; }

    /// <summary>Whether the player has met a special item; the next-feature system answers (none met until it exists).</summary>
    public static Func<int, bool> IsSpecialItemShown { get; private set; } = static _ => false;

    /// <summary>Registers whether a special item was shown to the player.</summary>
    public static void RegisterIsSpecialItemShown(Func<int, bool> value) => IsSpecialItemShown = value;

    public override bool IsAllowed() => IsSpecialItemShown(SpecialObjectType);
}
