using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>The pitch step of one merge sound.</summary>
public enum MergeFXType { Low = 0, Mid = 1, High = 2, Old = 3 }
