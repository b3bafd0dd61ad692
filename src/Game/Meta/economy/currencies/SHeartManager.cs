using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>The menu scene's heart controller: brings the hearts up to date when the menu starts.</summary>
public sealed class SHeartManager : SNonUIControllerBase
{
    protected override void OnInitialize() { }
    protected override void OnAfterInitialize() => EconomyHubs.Hearts?.HandleHeartTimer();
}
