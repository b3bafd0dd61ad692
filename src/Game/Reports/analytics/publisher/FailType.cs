using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>How a level was failed.</summary>
public enum FailType { OutOfTime = 0, OutOfSpace = 1, Quit = 2 }
