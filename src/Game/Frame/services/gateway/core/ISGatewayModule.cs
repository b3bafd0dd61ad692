/*
 * Lets SModules.Register give a module the context it creates commands through.
 */
using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

public interface ISGatewayModule
{
    void InjectContext(SGatewayContext context);
}
