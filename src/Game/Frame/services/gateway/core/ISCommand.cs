/*
 * Lets SCommandFactory give a new command its context before returning it.
 */
using System.Collections;
using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

public interface ISCommand
{
    void InjectContext(SGatewayContext context);
}
