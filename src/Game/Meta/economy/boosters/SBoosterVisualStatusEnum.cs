/*
 * Names the looks of a booster button; RefreshVisualData picks one at a time.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

public enum SBoosterVisualStatusEnum { Locked = 0, OnSale = 1, Free = 2, Available = 3, AvailableInfinity = 4 }
