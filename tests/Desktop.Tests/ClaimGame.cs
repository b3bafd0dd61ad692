using System.Globalization;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// The composed game at its menu on a real data folder, with the events whose prizes are claimed here running.
/// One game serves every row of <see cref="ClaimKillTests"/>: each row leaves the prize it claimed behind it.
/// </summary>
public sealed class ClaimGame : IDisposable
{
    public ClaimGame()
    {
        Dir = Path.Combine(Path.GetTempPath(), "bw-claim-kill-" + Guid.NewGuid().ToString("N"));
        Services = LocalServices.Start(Dir);
        Host = new HeadlessHost(new EngineOptions { DataDir = Dir, Seed = 5 });
        ClaimPaths.StartAtMenu(Host, () =>
        {
            Services.Apply(Host.Engine);
            StartPath.Start(Host.Engine, LaunchOptions.Parse(["--headless"]), multithreaded: false, Services);
        }, () => StartPath.RunHeadlessStart(Host, Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(Host), HangGuard.Limit));
    }

    public string Dir { get; }
    public LocalServices Services { get; }
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Services.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
