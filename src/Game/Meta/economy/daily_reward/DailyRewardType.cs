/*
 * Separates two kinds of daily reward, free and rewarded, under fixed numbers.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

public enum DailyRewardType { Free = 0, Rewarded = 1 }
