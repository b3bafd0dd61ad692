/*
 * Checks how the service keys are read and kept out of sight, and how the SDK's table reader
 * treats uneven input. The first test runs the adapters in an SdkBed whose transport records its
 * calls, then searches the game log, the raw bodies and the headers for the key values. The second
 * writes broken settings files to a temporary directory and loads them. The last feeds text
 * straight to CSVParser and reads its complaints from the log of a TestGame.
 */
using Brackwood.Analytics;
using Brackwood.Platform.Sdk;

namespace Brackwood.Tests.Analytics.Sdk;

/// <summary>The services' keys (settings file, headers, never the log) and the SDK's table reader.</summary>
public class SdkKeysAndCsvTests
{
    [Fact]
    public void Keys_come_from_the_settings_file_travel_only_in_headers_and_never_reach_the_log()
    {
        // Other is a name the keys do not know; it is there to show that an extra property does
        // not stop the rest from being read.
        var keys = SdkServiceKeys.Parse("""
            {"FirebaseApiKey":"fbkey-1111","GameAnalyticsGameKeyAndroid":"gagame-2222","GameAnalyticsSecretKeyAndroid":"gasecret-3333","AdjustAppToken":"adjtok-4444","AdjustUCSId":"ucs555","Other":1}
            """)!;
        using var bed = new SdkBed(keys);
        bed.Consent();
        bed.Step(8);
        bed.Send("e", new Brackwood.Analytics.ParameterMap { ["a"] = 1 });
        string[] secrets = ["fbkey-1111", "gagame-2222", "gasecret-3333", "adjtok-4444"];

        Assert.All(bed.Game.Lines, l => Assert.DoesNotContain(secrets, s => l.Contains(s, StringComparison.Ordinal)));
        Assert.DoesNotContain(bed.Transport.Calls, c => secrets.Any(s => c.Raw.Contains(s, StringComparison.Ordinal)));
        // The secret is stricter than the other three: they may stand in a header, but this one
        // may not appear even there, because it serves only to compute the signature checked
        // below.
        Assert.DoesNotContain(bed.Transport.Calls, c => c.Headers.Values.Any(v => v.Contains("gasecret-3333", StringComparison.Ordinal)));
        Assert.All(bed.Transport.Calls.Where(c => c.Service == SdkService.Firebase), c => Assert.Equal("fbkey-1111", c.Headers[FirebaseClient.ApiKeyHeader]));
        var design = bed.Transport.Of(SdkService.GameAnalytics, "design").Last();
        Assert.Equal("gagame-2222", design.Headers[GameAnalyticsClient.GameKeyHeader]);
        // The signature is recomputed over the UTF-8 bytes of the body as it was sent, so a body
        // serialized again after signing, even with the same content, would no longer match.
        Assert.Equal(SdkServiceTransport.Sign(System.Text.Encoding.UTF8.GetBytes(design.Raw), "gasecret-3333"), design.Headers[GameAnalyticsClient.SignatureHeader]);
        Assert.All(bed.Transport.Calls.Where(c => c.Service == SdkService.Attribution), c => Assert.Equal("adjtok-4444", c.Headers[AttributionClient.AppTokenHeader]));
        // With its token set, the consent status goes as the user data held it (nothing stored: 0), then as given (1).
        var consent = bed.Transport.Of(SdkService.Attribution, "event").Where(static c => (string?)c.Body["event_token"] == "ucs555");
        Assert.Equal(["0", "1"], consent.Select(static c => (string)c.Body["callback_params"]!["consent_status"]!));
        // The keys' own text shows no value.
        Assert.DoesNotContain(secrets, s => keys.ToString().Contains(s, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("""{"AdjustAppToken": 5}""")]
    [InlineData("not json")]
    public void A_settings_file_that_does_not_read_gives_empty_keys_and_names_no_value(string text)
    {
        // Each case gets its own directory, so the cases cannot read one another's settings file.
        var dir = Path.Combine(Path.GetTempPath(), "bw-sdk-keys", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, SdkServiceKeys.FileName), text);
            using var game = new TestGame();
            var keys = SdkServiceKeys.Load(dir);
            Assert.Equal("", keys.AdjustAppToken);
            var line = Assert.Single(game.Lines, l => l.StartsWith("[SdkServiceKeys]", StringComparison.Ordinal));
            // The value 5 from the second case must not be logged. The directory is cut out first
            // because its random hexadecimal name may well contain a 5 of its own.
            Assert.DoesNotContain("5", line.Replace(dir, "", StringComparison.Ordinal), StringComparison.Ordinal);
        }
        finally { Directory.Delete(dir, true); }
        // The directory is gone by now, so this covers a missing file: Load still returns empty
        // keys and does not throw.
        Assert.Equal("", SdkServiceKeys.Load(dir).GameAnalyticsSecretKeyAndroid);
    }

    [Fact]
    public void The_table_reader_keys_rows_by_their_key_pads_short_rows_and_skips_rows_without_a_key()
    {
        using var game = new TestGame();
        // The text mixes all three line endings: CRLF, LF and a lone CR. Row k2 has two cells, so
        // Value becomes an empty string; the row ",,x" has an empty key and is dropped; the fourth
        // cell of k3 has no header and leaves Value at 3.
        var rows = CSVParser.ParseAsCSV("Key Id,Name,Value\r\nk1,one,1\nk2,two\r,,x\nk3,three,3,extra")!;
        Assert.Equal(["k1", "k2", "k3"], rows.Keys);
        Assert.Equal(new Dictionary<string, string> { ["Key Id"] = "k2", ["Name"] = "two", ["Value"] = "" }, rows["k2"]);
        Assert.Equal("3", rows["k3"]["Value"]);

        // A header line with Key Id and Name alone gives an empty table and a log line, while
        // empty text gives null, so a caller has to handle both results.
        Assert.Empty(CSVParser.ParseAsCSV("Key Id,Name\nk1,one")!);
        Assert.Contains("Missing Headers! Be sure Key Id header exist", game.Lines);
        Assert.Null(CSVParser.ParseAsCSV(""));
        Assert.Contains("Parse CSV Content failed! Content can not be empty!", game.Lines);
    }
}
