/*
 * Tests LocalAnalyticsSink by sending real events and reading its files back. One test checks what
 * a line may contain: valid JSON, no credentials, readable enumeration names. The other forces
 * rotation with a tiny size limit and checks that the numbering runs on across the files. Both
 * install the sink before sending, since it writes only what arrives afterwards.
 */
using System.Reflection;
using System.Text.Json;
using Brackwood.Analytics;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents.Races;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using static Brackwood.Analytics.AnalyticEventSender;

namespace Brackwood.Tests.Analytics;

public class LocalAnalyticsSinkTests
{
    [Fact]
    public void Each_event_is_one_JSON_line_without_credentials_and_with_its_unsafe_text_escaped_and_masked()
    {
        using var game = new TestGame();
        var sink = LocalAnalyticsSink.Install(game.Engine);
        // Each entry tests one rule: a raw line break must not split the line, two keys and a
        // token inside free text must be hidden, NaN has no JSON number, and an enumeration is
        // written by name.
        SendSDKAnalyticEvent("GD_PurchaseSuccess", new ParameterMap
        {
            ["ProductID"] = "pack\n{\"forged\":true}\u0007",
            ["IapPurchaseReceipt"] = "RECEIPT-123",
            ["SessionTicket"] = "TICKET-456",
            ["ErrorMessage"] = "failed with token=abc123def",
            ["Revenue"] = double.NaN,
            ["Kind"] = Brackwood.UI.TransitionVisualType.Pvp,
        });
        // The tracking event is stored under the readable "level_10" and not under its token,
        // which is searched for below.
        SendSDKAdjustEvent(AdjustEventTokens.AndroidLevelAdjustEventTokens[10]);

        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(2, lines.Length);
        var text = string.Join("\n", lines);
        foreach (var secret in new[] { "RECEIPT-123", "TICKET-456", "abc123def", AdjustEventTokens.AndroidLevelAdjustEventTokens[10] })
            Assert.DoesNotContain(secret, text);
        using var doc = JsonDocument.Parse(lines[0]);
        var p = doc.RootElement.GetProperty("params");
        // Parsing restores the text exactly, so the break was escaped and the embedded braces
        // stayed inside the string.
        Assert.Equal("pack\n{\"forged\":true}\u0007", p.GetProperty("ProductID").GetString());
        Assert.False(p.TryGetProperty("forged", out _));
        Assert.Equal(JsonValueKind.Null, p.GetProperty("Revenue").ValueKind);
        Assert.Equal("Pvp", p.GetProperty("Kind").GetString());
        using var tracking = JsonDocument.Parse(lines[1]);
        Assert.Equal(("tracking", "level_10"), (tracking.RootElement.GetProperty("kind").GetString(), tracking.RootElement.GetProperty("name").GetString()));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(Brackwood.Engine.Storage.DataFolder.OwnerFileMode, File.GetUnixFileMode(sink.FilePath));
    }

    [Fact]
    public void The_file_is_rotated_at_its_size_limit_and_only_the_newest_rotations_are_kept()
    {
        using var game = new TestGame();
        var sink = LocalAnalyticsSink.Install(game.Engine);
        // Forty events padded with 80 characters exceed 3200 bytes, more than three files of 600
        // can hold, so the oldest must be discarded.
        sink.MaxBytes = 600;
        sink.KeptFiles = 2;
        for (int i = 0; i < 40; i++) SendSDKAnalyticEvent("Tick", new ParameterMap { ["N"] = i, ["Pad"] = new string('x', 80) });

        Assert.True(new FileInfo(sink.FilePath).Length <= 600);
        Assert.True(File.Exists(sink.Rotated(1)) && File.Exists(sink.Rotated(2)));
        Assert.False(File.Exists(sink.Rotated(3)));
        int Last(string file) => JsonDocument.Parse(File.ReadAllLines(file)[^1]).RootElement.GetProperty("params").GetProperty("N").GetInt32();
        int First(string file) => JsonDocument.Parse(File.ReadAllLines(file)[0]).RootElement.GetProperty("params").GetProperty("N").GetInt32();
        Assert.Equal(39, Last(sink.FilePath));
        // Rotated(1) is the newest rotation. Its last number is one below the current file's
        // first, so no event is lost or written twice at the switch.
        Assert.Equal(First(sink.FilePath) - 1, Last(sink.Rotated(1)));
        Assert.Equal(First(sink.Rotated(1)) - 1, Last(sink.Rotated(2)));
        foreach (var file in new[] { sink.FilePath, sink.Rotated(1), sink.Rotated(2) })
            Assert.All(File.ReadAllLines(file), static l => JsonDocument.Parse(l).Dispose());
    }
}
