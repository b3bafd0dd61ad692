using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>The result a rewarded-video service reports.</summary>
public sealed record RewardedVideoResult(string PlacementName, bool IsSuccess);

/// <summary>The base of the account-link buttons.</summary>
public abstract class FacebookButtonBaseBehaviour : SButtonBaseBehaviour { }

/// <summary>A switchable part and its value (kept for editor data).</summary>
public sealed record SSwitchData(SceneObject? SwitchParent, int Value);
