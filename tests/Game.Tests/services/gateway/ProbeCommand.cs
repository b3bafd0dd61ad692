using Brackwood.Engine;
using Vessick.Tolvane.Gateway;

namespace Brackwood.Tests.Services.Gateway;

public sealed class ProbeResponse : SCommandResponseModel
{
    public int FromTry { get; init; }
}

/// <summary>A command whose back end is the test: each try is recorded with its time, and the test answers it.</summary>
public sealed class ProbeCommand : SCommand<ProbeRequest, ProbeResponse>
{
    public List<double> TriesAt { get; } = new();
    public Action<ProbeCommand>? OnTry { get; set; }

    protected override void OnRequest(ProbeRequest requestModel)
    {
        TriesAt.Add(GameEngine.Current.Time.UnscaledTime);
        OnTry?.Invoke(this);
    }

    public void Succeed(int fromTry) => OnSuccessHandler(new ProbeResponse { FromTry = fromTry });
    public void Fail(string code) => OnFailHandler(new SCommandError { Code = code, Message = "failed", TryCount = RequestCounter });
}
