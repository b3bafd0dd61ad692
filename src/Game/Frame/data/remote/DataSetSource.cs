using Brackwood.Engine;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Data;

/// <summary>Where a data set comes from.</summary>
public enum DataSetSource { Local = 0, Cloud = 1, FBData = 2, AppleData = 3 }
