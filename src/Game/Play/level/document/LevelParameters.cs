using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.LevelFlow;

namespace Brackwood.Level;

/// <summary>The level's parameters: its duration in seconds, from the document.</summary>
public sealed class LevelParameters : Component
{
    private float _duration;
    public float Duration { get => _duration; set => _duration = value; }
}
