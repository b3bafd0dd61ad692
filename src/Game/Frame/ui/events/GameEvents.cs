using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>A global event carrying a popup type; the popup manager's <see cref="SPopupManager.OpenPopupFromEvent"/> usually listens.</summary>
public sealed class GameEventSPopupTypeEnum : GameEvent<SPopupTypeEnum> { }

/// <summary>A global event carrying a text (toasts, price labels).</summary>
public sealed class GameEventString : GameEvent<string> { }

/// <summary>A global event carrying a number (countdown starts, currency additions).</summary>
public sealed class GameEventInt : GameEvent<int> { }
