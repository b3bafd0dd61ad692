using System.Collections;
using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

/// <summary>Base of every request model.</summary>
public abstract class SCommandRequestModel { }
