/*
 * Gathers settings in one configuration created with the builder; each setter writes to it at once
 * and returns the builder for chaining, so a setter called after Build still changes the result.
 */
using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

/// <summary>Builds a configuration fluently; Build returns the configuration itself, not a copy.</summary>
public class SGatewayConfigurationBuilder<TConfiguration> where TConfiguration : SGatewayConfiguration, new()
{
    protected readonly TConfiguration _configuration = new();

    public SGatewayConfigurationBuilder<TConfiguration> EnableDebugMode()
    {
        _configuration.SetDebugMode(true);
        return this;
    }

    /// <summary>
    /// Counts the first send too: 3 allows two resends, while 1 or less still sends once.
    /// </summary>
    public SGatewayConfigurationBuilder<TConfiguration> SetRequestTryCount(int count)
    {
        _configuration.SetRequestTryCount(count);
        return this;
    }

    /// <summary>
    /// Applies per try, so 3 tries of 10 seconds wait about 30 in all.
    /// </summary>
    public SGatewayConfigurationBuilder<TConfiguration> SetRequestTimeOutDuration(float seconds)
    {
        _configuration.SetRequestTimeOutDuration(seconds);
        return this;
    }

    /// <summary>
    /// When true, the fail callback follows the time-out callback.
    /// </summary>
    public SGatewayConfigurationBuilder<TConfiguration> SetFailAfterEndOfTheTimeOut(bool fail)
    {
        _configuration.SetFailAfterEndOfTheTimeOut(fail);
        return this;
    }

    public TConfiguration Build() => _configuration;
}
