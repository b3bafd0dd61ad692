using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

/// <summary>Base of every module: it keeps its context and makes commands through it.</summary>
public abstract class SGatewayModule : ISGatewayModule
{
    protected SGatewayContext? _context;

    public virtual void InjectContext(SGatewayContext context) => _context = context;

    /// <summary>A new command of this module's context.</summary>
    protected TCommand Create<TCommand>() where TCommand : ISCommand, new() =>
        (_context ?? throw new InvalidOperationException($"{GetType().Name} is not registered with a gateway context.")).CommandFactory.Create<TCommand>();
}
