/*
 * Binds the shared fail steps to the out-of-time popup; its number is read from the hub at
 * construction, so an existing handler keeps the number it started with.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class GameFailOutOfTimeHandler(SPopupManager? popups, Action<SOutOfTimePopupBehaviour>? configure = null)
    : GameFailHandlerBase<SOutOfTimePopupBehaviour>(popups, FailHubs.OutOfTime.ConfigData.PopupToOpen, configure);
