using System.Globalization;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// Every prize and price path claimed in the composed game while each commit to prefs.db is copied aside: a kill
/// at any moment of a claim leaves the file as one of those copies (the file changes only at a commit). A new
/// engine starts on each copy and reads the records from disk: each must show the claim not begun or done as a
/// whole, never the grant without its mark (a second press doubles it), the item with its price back, or the mark
/// without the grant.
/// </summary>
[TestCaseOrderer("Brackwood.Desktop.Tests.ClaimTableOrder", "Desktop.Tests")]
public sealed class ClaimKillTests(ClaimGame game) : IClassFixture<ClaimGame>
{
    public static TheoryData<string> Paths => new(ClaimPaths.All.Select(static p => p.Name));

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_kill_at_any_moment_of_a_claim_leaves_none_of_it_or_all_of_it(string name)
    {
        var path = ClaimPaths.All.Single(p => p.Name == name);
        var host = game.Host;
        var engine = host.Engine;
        var copies = new List<string>();
        string Copy()
        {
            var to = Path.Combine(game.Dir + "-copies", copies.Count.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(to);
            File.Copy(Path.Combine(game.Dir, Brackwood.Engine.Storage.Preferences.FileName), Path.Combine(to, Brackwood.Engine.Storage.Preferences.FileName), true);
            copies.Add(to);
            return to;
        }
        try
        {
            ClaimPaths.Ledger before, after;
            using (GameEngine.Enter(engine))
            {
                path.Prepare();
                host.Step(3);
                var records = LocalDataSystem.Current!;
                records.SaveAllData(true);
                before = ClaimPaths.Read(path, records);
                Copy();
                engine.Prefs.Committed += OnCommit;
                int commitsBefore = copies.Count;
                try
                {
                    path.Press();
                    if (path.AtOnce)
                    {
                        Assert.True(copies.Count > commitsBefore, $"{name}: the press wrote nothing before it returned");
                        Assert.Equal(ClaimPaths.Read(path, records), ClaimPaths.FromDisk(path, copies[^1]));
                    }
                    if (path.Done is { } done) MenuRoundTests.Until(host, done, name + " to finish");
                    host.Step(3);
                }
                finally { engine.Prefs.Committed -= OnCommit; }
                after = ClaimPaths.Read(path, records);
            }
            Assert.NotEqual(before, after);
            Assert.Equal(after, ClaimPaths.FromDisk(path, copies[^1]));
            foreach (var (copy, k) in copies.Select(static (c, k) => (c, k)))
            {
                var found = ClaimPaths.FromDisk(path, copy);
                Assert.True(found == before || found == after || path.Kept?.Invoke(before, found) == true, $"{name}: a kill after commit {k} leaves {found}; before the claim {before}, after it {after}");
            }
        }
        finally
        {
            try { Directory.Delete(game.Dir + "-copies", true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        void OnCommit() => Copy();
    }

}
