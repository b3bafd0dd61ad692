using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>JSON formatting of stored record text; every provider of the game uses <see cref="None"/>.</summary>
public enum SaveDataFormatting { None = 0, Indented = 1 }
