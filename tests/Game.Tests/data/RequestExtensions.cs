/*
 * Counts a request's data entries plus keys to remove, a missing collection counting as zero.
 */
using Brackwood.Data;
using Brackwood.Progression;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Data;

internal static class RequestExtensions
{
    public static int DataDictionaryCount(this SUpdateUserDataRequestModel r) => (r.DataSet?.Count ?? 0) + (r.KeysToRemove?.Count ?? 0);
}
