using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>How large the object is on the board relative to the others.</summary>
public enum LookSizeClass { Small = 0, Medium = 1, Large = 2 }
