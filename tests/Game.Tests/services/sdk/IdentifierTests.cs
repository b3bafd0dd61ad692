/*
 * Checks how PlayerIDProvider makes, stores and reads back the player ID, and how long a session
 * ID lives. Each test opens its own TestGame and calls the static providers while that game is
 * open, then looks at the game's Prefs and log. GeneratePlayerID comes first, because it puts the
 * ID in Prefs for the getters to read. The stored text keeps its dashes, and GetVessickPlayerID
 * gives the same text without them.
 */
using System.Text.RegularExpressions;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Services.Sdk;

public class IdentifierTests
{
    private static readonly Regex Dashed = new("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$");

    [Fact]
    public void A_clean_device_gets_a_new_stored_id()
    {
        using var game = new TestGame();
        PlayerIDProvider.GeneratePlayerID();
        var stored = game.Engine.Prefs.GetString(PlayerIDProvider.VESSICK_PLAYER_ID_PREF_KEY);
        Assert.Matches(Dashed, stored);
        // Both getters read the one stored ID: login receives it as stored, 36 characters, and the
        // other form drops the four dashes, leaving 32.
        Assert.Equal(stored.Replace("-", ""), PlayerIDProvider.GetVessickPlayerID());
        Assert.Equal(stored, PlayerIDProvider.GetVessickPlayerIDForLogin());
        var lines = game.Lines.ToList();
        Assert.True(lines.IndexOf("AuthenticationHelper - Keychain is not found!") < lines.IndexOf("AuthenticationHelper - New ID Generated"));

        // The next start keeps it.
        PlayerIDProvider.GeneratePlayerID();
        Assert.Equal(stored, PlayerIDProvider.GetVessickPlayerIDForLogin());
    }

    [Fact]
    public void Without_a_stored_id_the_backend_record_device_id_is_adopted_and_never_logged()
    {
        using var game = new TestGame();
        // The device ID does not have the 8-4-4-4-12 shape of a generated one, so finding it
        // unchanged in Prefs proves it was adopted rather than replaced.
        game.Engine.Prefs.SetString("PlayFab", "{\"PlayFabID\":\"P1\",\"DeviceID\":\"ab-cd-ef\"}");
        PlayerIDProvider.GeneratePlayerID();
        Assert.Equal("ab-cd-ef", game.Engine.Prefs.GetString(PlayerIDProvider.VESSICK_PLAYER_ID_PREF_KEY));
        Assert.Equal("abcdef", PlayerIDProvider.GetVessickPlayerID());
        Assert.Contains(game.Lines, l => l.StartsWith("AuthenticationHelper - PlayerID From ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains("ab-cd-ef", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are text that does not parse, an object without a DeviceID and an array where an
    /// object is needed. None may stop the start: each ends in an error entry and a fresh ID.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"PlayFabID\":\"P1\"}")]
    [InlineData("[1]")]
    public void A_damaged_backend_record_is_logged_and_a_new_id_made(string record)
    {
        using var game = new TestGame();
        game.Engine.Prefs.SetString("PlayFab", record);
        PlayerIDProvider.GeneratePlayerID();
        Assert.Contains(game.Entries, e => e.Level == Brackwood.Engine.LogLevel.Error && e.Text.StartsWith("Error while getting PlayerID: ", StringComparison.Ordinal));
        Assert.Matches(Dashed, game.Engine.Prefs.GetString(PlayerIDProvider.VESSICK_PLAYER_ID_PREF_KEY));
    }

    [Fact]
    public void Replacing_the_id_clears_the_cached_form()
    {
        using var game = new TestGame();
        PlayerIDProvider.GeneratePlayerID();
        // This read fills the cached dashless form. Without it the read after UpdateKeyChain would
        // be the first one and could not show that the cache was cleared.
        _ = PlayerIDProvider.GetVessickPlayerID();
        PlayerIDProvider.UpdateKeyChain("11-22");
        Assert.Equal("1122", PlayerIDProvider.GetVessickPlayerID());
        Assert.Equal("11-22", game.Engine.Prefs.GetString(PlayerIDProvider.VESSICK_PLAYER_ID_PREF_KEY));
        Assert.Equal("", PlayerIDProvider.LoadFromKeyChain());
    }

    [Fact]
    public void The_session_id_is_stable_within_a_run_and_new_in_the_next()
    {
        string first;
        // Each TestGame stands for one run, so the ID is kept in a variable outside the scope to
        // be compared with that of the second run.
        using (new TestGame())
        {
            first = VessickCommon.SessionProvider.GetSessionId();
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, VessickCommon.SessionProvider.GetSessionId());
        }
        using (new TestGame())
            Assert.NotEqual(first, VessickCommon.SessionProvider.GetSessionId());
    }
}
