using Brackwood.Backend.GameBackend;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>Writes that share one transaction of the store.</summary>
public sealed class GroupCommitTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brackwood-group-commit-" + Guid.NewGuid().ToString("N"));
    private readonly GameStore _store;

    public GroupCommitTests() => _store = new GameStore(_dir, TimeProvider.System, null);

    [Fact]
    public async Task A_write_that_fails_rolls_back_alone_and_the_writes_committed_with_it_stay()
    {
        var players = new[] { "a", "b", "c" }.Select(id => _store.FindOrCreate(_store.Secret(IdentityKind.Custom, id), create: true)!.Value.PlayerId).ToArray();
        uint Write(int p, string value) =>
            _store.UpdateData(players[p], new Dictionary<string, string?> { ["Key"] = value }, [], "Private", maxKeys: 10);
        using var gate = new ManualResetEventSlim();
        // The writer waits inside the first unit, so the three after it queue up and share the next transaction.
        var held = _store.Atomic(() => gate.Wait(TimeSpan.FromMinutes(10)));
        var first = _store.Atomic(() => Write(0, "one"));
        var failing = _store.Atomic<uint>(() =>
        {
            Write(1, "two");
            _store.AddTag(players[1], "Planted");
            throw new ApiException(400, "Planted", "a planted failure");
        });
        var last = _store.Atomic(() => Write(2, "three"));
        gate.Set();
        Assert.True(await held);

        Assert.Equal((1u, 1u), (await first, await last));
        Assert.Equal("Planted", (await Assert.ThrowsAsync<ApiException>(() => failing)).Error);
        Assert.Equal(["one", null, "three"], players.Select(p => _store.ReadData(p, null, publicOnly: false).Data.GetValueOrDefault("Key")?.Value));
        Assert.Empty(_store.Tags(players[1]));
        Assert.Equal(0u, _store.ReadData(players[1], null, publicOnly: false).Version);
    }

    [Fact]
    public async Task A_unit_of_writes_is_answered_only_once_committed_and_is_then_read_from_another_connection()
    {
        var player = _store.FindOrCreate(_store.Secret(IdentityKind.Custom, "d"), create: true)!.Value.PlayerId;
        using var gate = new ManualResetEventSlim();
        var held = _store.Atomic(() => gate.Wait(TimeSpan.FromMinutes(10)));
        var write = _store.Atomic(() => _store.UpdateData(player, new Dictionary<string, string?> { ["Key"] = "v" }, [], "Private", maxKeys: 10));
        Assert.False(write.IsCompleted);
        Assert.Empty(_store.ReadData(player, null, publicOnly: false).Data);
        gate.Set();
        await held;
        Assert.Equal(1u, await write);
        Assert.Equal("v", _store.ReadData(player, null, publicOnly: false).Data["Key"].Value);
    }

    public void Dispose()
    {
        _store.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
