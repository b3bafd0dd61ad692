/*
 * Creates commands already tied to the gateway context this factory was given.
 */
using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

/// <summary>Makes commands bound to one context.</summary>
public class SCommandFactory
{
    private readonly SGatewayContext _context;

    public SCommandFactory(SGatewayContext context) { _context = context; }

    public TCommand Create<TCommand>() where TCommand : ISCommand, new()
    {
        var command = new TCommand();
        // An SCommand requested without a context fails with GatewayUnavailable before any try.
        command.InjectContext(_context);
        return command;
    }
}
