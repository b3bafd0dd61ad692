using System.Collections;
using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

/// <summary>Base of every response model.</summary>
public abstract class SCommandResponseModel { }
