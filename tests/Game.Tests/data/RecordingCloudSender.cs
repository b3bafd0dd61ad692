using Brackwood.Data;
using Brackwood.Progression;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Data;

/// <summary>A back end that keeps every request and answers when the test says so.</summary>
public sealed class RecordingCloudSender : ICloudDataSender
{
    public readonly List<(SUpdateUserDataRequestModel Request, Action Ok, Action<string> Fail)> Requests = new();
    public Func<int, bool>? ThrowOn;

    public void UpdateUserData(SUpdateUserDataRequestModel request, Action onSuccess, Action<string> onFail)
    {
        if (ThrowOn?.Invoke(Requests.Count) == true) throw new InvalidOperationException("the request could not be made");
        // The caller reuses nothing, but a copy shows exactly what left.
        var copy = new SUpdateUserDataRequestModel
        {
            DataSet = request.DataSet is null ? null : new Dictionary<string, string>(request.DataSet),
            KeysToRemove = request.KeysToRemove is null ? null : new List<string>(request.KeysToRemove),
        };
        Requests.Add((copy, onSuccess, onFail));
    }

    public IEnumerable<int> PackSizes => Requests.Select(static r => r.Request.DataDictionaryCount());
    public void AnswerAll() { foreach (var r in Requests.ToList()) r.Ok(); }
}
