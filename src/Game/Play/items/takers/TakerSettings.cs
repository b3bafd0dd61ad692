using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>The game data the taking mechanics read (authored values of the game's settings), one set per engine.</summary>
public sealed class TakerSettings
{
    private static readonly EngineLocal<TakerSettings> Slot = new(static () => new TakerSettings());

    public static TakerSettings Current { get => Slot.Get(); set => Slot.Value = value; }

    /// <summary>Junk triples one bomb merge blows up at most.</summary>
    public int howManyPairWillBeDestroyed { get; set; } = 3;
    /// <summary>Seconds before the plane's first pass (drawn within one second either side).</summary>
    public float planeAppearanceDelay { get; set; } = 6f;
    /// <summary>The magnified scale factor, its tween's seconds and ease.</summary>
    public float MagnifyScale { get; set; } = 1.5f;
    public float MagnifyDuration { get; set; } = 0.35f;
    public Ease MagnifyEase { get; set; } = Ease.OutBack;
    /// <summary>Seconds of scale delay per place of an object in the magnifier's chosen list.</summary>
    public float MagnifyDelayMultiplier { get; set; } = 0.12f;
}
