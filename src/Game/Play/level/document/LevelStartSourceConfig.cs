/*
 * Carries a level-start mode, Index unless set, beside optional JSON text and a tag; setting
 * either value leaves the mode unchanged.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.LevelFlow;

namespace Brackwood.Level;

public sealed class LevelStartSourceConfig
{
    public LevelStartSourceMode StartSourceMode { get; set; } = LevelStartSourceMode.Index;
    public string? Json { get; set; }
    public int Tag { get; set; }
}
