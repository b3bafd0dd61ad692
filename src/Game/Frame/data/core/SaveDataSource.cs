using System.Text.Json;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

/// <summary>Where a provider keeps its record.</summary>
public enum SaveDataSource { PlayerPrefs = 0, FileSystem = 1 }
