/*
 * An empty request, there only to give ProbeCommand its request type.
 */
using Brackwood.Engine;
using Vessick.Tolvane.Gateway;

namespace Brackwood.Tests.Services.Gateway;

public sealed class ProbeRequest : SCommandRequestModel { }
