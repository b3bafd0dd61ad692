using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>Where the game clock's debug shift is kept between launches, as constant time-span text.</summary>
public interface ICustomAddedTimeSpanStore
{
    string CustomAddedTimeSpan { get; set; }
}
