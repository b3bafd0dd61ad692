using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents.GolfCup;

/// <summary>A random source that answers the draws from a list (then falls back to a seeded one).</summary>
public sealed class ScriptedRandom(params int[] answers) : Random(7)
{
    private readonly Queue<int> _answers = new(answers);
    public override int Next(int minValue, int maxValue) => _answers.Count > 0 ? _answers.Dequeue() : base.Next(minValue, maxValue);
    public override int Next(int maxValue) => _answers.Count > 0 ? _answers.Dequeue() : base.Next(maxValue);
}
