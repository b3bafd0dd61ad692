/*
 * Gives typed access to a fail type and three optional counts, all held under string keys in the
 * inherited container.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>The fail counts a lose-warning screen shows.</summary>
public sealed class FailScreenData : HarbelKeyedContainer
{
    /// <summary>
    /// This is free text rather than the FailType enum, so the compiler does not check its value.
    /// </summary>
    public string? FailType { get => Text("fail_type"); set => this["fail_type"] = value; }
    public int? FailCount { get => OptInt("fail_count"); set => OptInt("fail_count", value); }
    public int? OutOfTimeFailCount { get => OptInt("out_of_time_fail_count"); set => OptInt("out_of_time_fail_count", value); }
    public int? OutOfSpaceFailCount { get => OptInt("out_of_space_fail_count"); set => OptInt("out_of_space_fail_count", value); }
}
