/*
 * Binds the shared fail steps to the out-of-space popup; its number is read from the hub at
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

public sealed class GameFailOutOfSpaceHandler(SPopupManager? popups, Action<SOutOfSpacePopupBehaviour>? configure = null)
    : GameFailHandlerBase<SOutOfSpacePopupBehaviour>(popups, FailHubs.OutOfSpace.ConfigData.PopupToOpen, configure);
