namespace Brackwood.Engine.Tests.Core;

public class LogTests
{
    [Theory]
    [InlineData("login ok SessionTicket=ABCDEF1234567890ABCDEF-xyz done", "ABCDEF1234567890")]
    [InlineData("{\"X-Authorization\":\"5E1A-99ZZ-secretvalue\"}", "secretvalue")]
    [InlineData("header Authorization: Bearer eyJhbGciOiJIUzI1NiJ9.eyJzdWIiOiIxIn0.sig", "eyJhbGci")]
    [InlineData("raw blob 3f9a8b7c6d5e4f3a2b1c0d9e8f7a6b5c4d3e2f1a0b9c8d7e6f5a4b3c2d1e0f9a in text", "3f9a8b7c6d5e4f3a2b1c")]
    [InlineData("password = hunter2hunter2 for user", "hunter2")]
    [InlineData("token=Q7x9", "Q7x9")]
    [InlineData("ticket:AB12CD", "AB12CD")]
    public void Secrets_are_masked_before_any_listener_sees_them(string line, string secret)
    {
        var masked = Log.Mask(line);
        Assert.DoesNotContain(secret, masked);
        Assert.Contains("***", masked);
    }

    [Theory]
    [InlineData("Initializing : LocalDataHandler => Success")]
    [InlineData("[GApp]: Registered 8 modules in 12 ms")]
    [InlineData("[LevelConfigDataSystem] - Load: level 1001 parsed")]
    [InlineData("Brackwood starting; the full log is /home/someone/d/player2-data-folder-for-tests/logs/brackwood.log")]
    [InlineData("(content: /work/main/src/Desktop/bin/Release/net10.0/content)")]
    [InlineData("--data-dir /tmp/brackwood-tests/7f3c2a9e/player-two/second-device-folder2")]
    [InlineData("cache /home/p/.local/share/brackwood/content-cache/3f9a8b7c6d5e4f3a2b1c0d9e8f7a6b5c4d3e2f1a0b9c/pack.bin")]
    public void Ordinary_lines_pass_unchanged(string line) => Assert.Equal(line, Log.Mask(line));

    [Theory]
    // A base64 value with '/' in it is still one: its '+' or '=' padding tells it from a path.
    [InlineData("blob q8Zr/7YtW3+kLmN0pQ2sXv/9aBcDeFgHiJkLmNoPqRsT== end", "q8Zr/7YtW3+kLmN0", "blob *** end")]
    public void Opaque_runs_in_and_out_of_paths(string line, string secret, string expected)
    {
        var masked = Log.Mask(line);
        Assert.DoesNotContain(secret, masked);
        Assert.Equal(expected, masked);
    }

    [Fact]
    public void A_held_secret_is_masked_in_any_form_and_short_values_are_not_held()
    {
        Log.HoldSecret("7C2E-91AB-held-ticket-value");
        Log.HoldSecret("short");
        Assert.Equal("in a path /x/***/y", Log.Mask("in a path /x/7C2E-91AB-held-ticket-value/y"));
        Assert.Equal("a short word stays", Log.Mask("a short word stays"));
    }

    [Theory]
    [InlineData('a')]
    [InlineData('7')]
    public void Masking_a_megabyte_run_is_linear(char fill)
    {
        // Once quadratic: a long run of letters (a level entry's Id) held the main thread for minutes.
        var run = new string(fill, 1_000_000);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Log.Mask("Id " + run + " token=" + run);
        Log.Mask("secret" + run + "=" + run);
        Assert.True(sw.Elapsed < TimeSpan.FromSeconds(5), $"masking took {sw.Elapsed}");
    }

    [Fact]
    public void Over_long_lines_are_cut_after_masking()
    {
        var seen = new List<string>();
        void Listen(LogEntry e) => seen.Add(e.Text);
        Log.MessageReceived += Listen;
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try { Log.Info("[LogTests] -> " + new string('x', 50_000) + " token=abc123"); }
        finally { Log.MessageReceived -= Listen; Log.ConsoleEnabled = console; }
        var line = Assert.Single(seen, t => t.StartsWith("[LogTests]", StringComparison.Ordinal));
        Assert.True(line.Length < Log.MaxLineLength + 64);
        Assert.EndsWith("more characters)", line);
    }
}
