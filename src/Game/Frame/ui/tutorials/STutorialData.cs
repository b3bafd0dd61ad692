using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>One step of a feature's introduction: its text and what it sets going.</summary>
public sealed class STutorialData
{
    public string InfoText { get; set; } = "";
    public Action? EventToRaise { get; set; }
}
