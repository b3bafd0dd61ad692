using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Vessick.Rud.MVC;

// The counter sample that ships with the model-view bases: it only shows how they fit together and is part of
// no scene of the game.

/// <summary>The counter's data: one number.</summary>
public sealed class CounterModel : GModel
{
    public int Value { get; set; }
}
