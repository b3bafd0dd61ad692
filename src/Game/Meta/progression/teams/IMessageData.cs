using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

/// <summary>An entry of a team's board: it is ordered by its time.</summary>
public interface IMessageData
{
    string ID { get; }
    DateTime TimeStampAsDateTime { get; }
}
