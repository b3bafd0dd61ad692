/*
 * Tests durability: a write the back end has answered with 200 must survive the sudden death of
 * its process. StandaloneBackend runs the real program as a child process, since a host inside the
 * test could not be killed alone. Forty players write in parallel and note each acknowledged
 * write; the one that sees the count reach the limit kills the process. A second process then
 * opens the same folder, and the noted writes are read back with the old tickets.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brackwood.Backend.GameBackend;
using Brackwood.Engine.Tests;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>The stand-alone back end killed in the middle of a burst of writes.</summary>
public class GameBackendKillTests
{
    private const int Players = 40;
    /// <summary>
    /// Far below the 40 x 150 = 6000 writes the burst could make, about ten per player, so plenty
    /// are still to come when the kill lands.
    /// </summary>
    private const int KillAfter = 400;

    [Fact]
    public async Task Every_write_answered_before_a_kill_during_a_burst_reads_back_after_the_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brackwood-backend-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Holds only writes answered with 200. Many player tasks add to it at once, hence the
            // concurrent collection.
            var acknowledged = new ConcurrentBag<(int Player, string Key, string Value)>();
            string[] tickets;
            int sent = 0, killed = 0;
            using (var backend = await StandaloneBackend.StartAsync(dir))
            {
                tickets = await Task.WhenAll(Enumerable.Range(0, Players).Select(p => backend.LogInAsync($"kill-{p}")));
                // Continuations run elsewhere, so setting the result does not run the rest of the
                // test on the writer's thread.
                var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                // Each player writes keys of its own one after another, the next as soon as the last is answered, so
                // at the kill every player has a write on its way.
                var burst = Enumerable.Range(0, Players).Select(p => Task.Run(async () =>
                {
                    for (int n = 0; n < 150; n++)
                    {
                        // Player 3's write 7 stores K7 = "3:7". The player number in the value
                        // exposes data that landed in the wrong account.
                        string key = $"K{n}", value = $"{p}:{n}";
                        // Counted before sending, so writes the kill leaves unanswered are
                        // included in sent but not in acknowledged.
                        Interlocked.Increment(ref sent);
                        try
                        {
                            if (await backend.PostAsync("UpdateUserData", $"{{\"Data\":{{\"{key}\":\"{value}\"}}}}", tickets[p]) is not 200) return;
                        }
                        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException) { return; }
                        acknowledged.Add((p, key, value));
                        // The kill comes from the thread the answer reached, at once, while the next writes commit.
                        if (acknowledged.Count >= KillAfter && Interlocked.Exchange(ref killed, 1) == 0)
                        {
                            backend.Kill();
                            enough.TrySetResult();
                        }
                    }
                })).ToArray();
                // Every player stops at its first write that fails or goes unanswered: a burst that ends before the kill
                // had too few writes answered.
                Assert.True(await Task.WhenAny(enough.Task, Task.WhenAll(burst)) == enough.Task, "the back end never answered enough writes");
                // The other players must finish before the counts are compared, as answers already
                // received may still be being added.
                await Task.WhenAll(burst);
            }
            // If the two were equal, no write was cut off and the run would prove nothing about a
            // kill under load.
            Assert.True(sent > acknowledged.Count, "every write was answered before the kill: it did not land in the burst");

            // Opens the folder the killed process left. The tickets from the first run are used
            // again, so sessions have to survive the restart too.
            using var again = await StandaloneBackend.StartAsync(dir);
            foreach (var mine in acknowledged.GroupBy(static a => a.Player))
            {
                var stored = await again.ReadDataAsync(tickets[mine.Key]);
                // A lost key gives null here and fails as a plain mismatch naming the expected
                // value, not as a missing-key exception.
                foreach (var (_, key, value) in mine) Assert.Equal(value, stored.GetValueOrDefault(key));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>The back end's own program on a data folder, on a free loopback port.</summary>
    private sealed class StandaloneBackend : IDisposable
    {
        // A request's own limit: it is answered in milliseconds, and one left unanswered ends its player's writes.
        private static readonly TimeSpan RequestLimit = TimeSpan.FromMinutes(1);

        private readonly Process _process;
        private readonly HttpClient _http;

        private StandaloneBackend(Process process, Uri client)
        {
            _process = process;
            // Connections are not capped, so the players' writes really overlap. Operation names
            // are relative and resolve against the base address.
            _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue }) { BaseAddress = client, Timeout = RequestLimit };
        }

        /// <summary>
        /// Starts the program and returns once it has printed its address; if it exits first or
        /// stays silent past the limit, the test fails.
        /// </summary>
        public static async Task<StandaloneBackend> StartAsync(string dataDir)
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Brackwood.Backend.dll");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Port 0 lets the system choose a free port, so the real address has to be read from
            // the program's output.
            foreach (var arg in new[] { program, "--game-data", dataDir, "--urls", "http://127.0.0.1:0" }) psi.ArgumentList.Add(arg);
            var process = Process.Start(psi)!;
            var address = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
            const string Marker = "game back end at ";
            // Every line is read, so the program's log never fills the pipe and holds it.
            process.OutputDataReceived += (_, e) =>
            {
                // Data is null when the stream ends, and the pattern then fails like a line
                // without the marker. From "game back end at ADDRESS; more" it keeps ADDRESS, the
                // text between the marker and the first semicolon.
                if (e.Data?.IndexOf(Marker, StringComparison.Ordinal) is int at and >= 0)
                    address.TrySetResult(new Uri(e.Data[(at + Marker.Length)..].Split(';')[0]));
            };
            // The handler drops the text, but the error pipe must still be drained or a full one
            // would block the program.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var exited = process.WaitForExitAsync();
            if (await Task.WhenAny(address.Task, exited, Task.Delay(HangGuard.Limit)) != address.Task)
            {
                // After a timeout the process may still be running, and nobody else holds it yet,
                // so it is ended here before the test fails.
                if (!process.HasExited) process.Kill();
                process.Dispose();
                Assert.Fail("the stand-alone back end did not start");
            }
            return new StandaloneBackend(process, await address.Task);
        }

        public async Task<string> LogInAsync(string id)
        {
            using var answer = await _http.PostAsync("LoginWithCustomID", Json($"{{\"TitleId\":\"B7D3V\",\"CustomId\":\"{id}\",\"CreateAccount\":true}}"));
            using var doc = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
            return doc.RootElement.GetProperty("data").GetProperty("SessionTicket").GetString()!;
        }

        public async Task<int> PostAsync(string operation, string body, string ticket)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, operation) { Content = Json(body) };
            request.Headers.Add(GameBackendServer.AuthorizationHeader, ticket);
            using var answer = await _http.SendAsync(request);
            await answer.Content.ReadAsByteArrayAsync();
            return (int)answer.StatusCode;
        }

        public async Task<Dictionary<string, string>> ReadDataAsync(string ticket)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "GetUserData") { Content = Json("{}") };
            request.Headers.Add(GameBackendServer.AuthorizationHeader, ticket);
            using var answer = await _http.SendAsync(request);
            using var doc = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
            Assert.True(answer.IsSuccessStatusCode, doc.RootElement.ToString());
            // Each entry is an object with the text under Value, so {"K7":{"Value":"3:7"}} becomes
            // K7 = "3:7".
            return doc.RootElement.GetProperty("data").GetProperty("Data").EnumerateObject()
                .ToDictionary(static e => e.Name, static e => e.Value.GetProperty("Value").GetString()!, StringComparer.Ordinal);
        }

        /// <summary>SIGKILL: the process ends where it stands, nothing of it runs after.</summary>
        public void Kill()
        {
            _process.Kill();
            // Kill only requests the end; waiting makes sure the process is gone before another
            // one opens the same data folder.
            _process.WaitForExit();
        }

        private static StringContent Json(string text) => new(text, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));

        public void Dispose()
        {
            // After the test's own kill the process has already exited, and only the handles are
            // left to release.
            if (!_process.HasExited) Kill();
            _process.Dispose();
            _http.Dispose();
        }
    }
}
