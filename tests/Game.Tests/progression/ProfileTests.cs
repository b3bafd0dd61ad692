/*
 * Follows the player's name and avatar from key input to storage: the text field, nickname
 * cleaning, the guest name of a first start, avatar lookup and the profile popup. Popup builds an
 * economy fixture, registers a fake name service and returns an initialised popup. Edits stay
 * pending in the popup until a save, or a close with a valid name, writes the record. The tests
 * then compare the record with the names the fake received.
 */
using System.Globalization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests.Economy;
using Brackwood.UI;

namespace Brackwood.Tests.Progression;

public class ProfileTests
{
    /// <summary>
    /// Answers before UpdateDisplayName returns, so tests can check the outcome right after a save.
    /// </summary>
    private sealed class FakeNames : IDisplayNameService
    {
        public bool IsLoggedIn { get; set; } = true;
        /// <summary>
        /// Empty accessors satisfy the interface; the event is never raised, so subscribers need
        /// not be kept.
        /// </summary>
        public event Action? LoginSucceeded { add { } remove { } }
        public List<string> Sent { get; } = new();
        /// <summary>
        /// Null accepts the name; any other text is passed to the failure callback as the reason.
        /// </summary>
        public string? Refusal { get; set; }

        public void UpdateDisplayName(string displayName, Action onSuccess, Action<string> onFail)
        {
            // Noted before the outcome is decided, so refused attempts are counted too.
            Sent.Add(displayName);
            if (Refusal is null) onSuccess();
            else onFail(Refusal);
        }
    }

    [Fact]
    public void The_name_field_takes_every_key_of_a_frame_in_order_and_a_held_backspace_keeps_deleting()
    {
        using var t = new Brackwood.Tests.Level.TestEngine();
        using var _ = t.Enter();
        var field = new SceneObject("Name").AddComponent<SInputField>();
        field.TextValue = "Guest";
        field.ActivateInputField();
        var input = t.Engine.Input;
        // Within one frame: two characters, a Backspace pressed and released, one more character.
        input.QueueText('x'); input.QueueText('y');
        input.QueueKey(Key.Backspace, true); input.QueueKey(Key.Backspace, false);
        input.QueueText('z');
        // Applied in order, the queue turns Guest into Guestxy, then Guestx, then Guestxz.
        // Handling the text and the keys as separate groups would delete a different character.
        t.Host.Step();
        Assert.Equal("Guestxz", field.TextValue);
        // Backspace held: its press and each repeat take one character out.
        input.QueueKey(Key.Backspace, true);
        t.Host.Step();
        input.QueueKeyRepeat(Key.Backspace);
        t.Host.Step();
        input.QueueKeyRepeat(Key.Backspace); input.QueueKeyRepeat(Key.Backspace);
        t.Host.Step();
        // One press and three repeats remove four of the seven characters in Guestxz.
        Assert.Equal("Gue", field.TextValue);
        input.QueueKey(Key.Backspace, false);
        input.QueueKeyRepeat(Key.Backspace); // a repeat after the release counts for nothing
        t.Host.Step();
        Assert.Equal("Gue", field.TextValue);
    }

    /// <summary>
    /// Only outer spaces are trimmed; the double space in the fourth row survives. The limit counts
    /// whole characters: 15 letters and one emoji make 16, although the emoji takes two UTF-16
    /// units, and the second emoji is dropped.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("A\u0000n\tn\u200B\r\n", "Ann")]                  // control and formatting characters go
    [InlineData("ThisNameIsFarTooLongToKeep", "ThisNameIsFarToo")]  // cut to 16
    [InlineData("Fifteen chars  X", "Fifteen chars  X")]
    [InlineData("abcdefghijklmno😀😀", "abcdefghijklmno😀")]          // never half of a two-unit character
    [InlineData("   ", "")]
    [InlineData(null, "")]
    public void Nicknames_are_cleaned_and_bounded(string? typed, string kept) => Assert.Equal(kept, ProfileNickname.Clean(typed));

    private static (EconomyFixture f, SProfilePopupBehaviour popup, FakeNames names) Popup()
    {
        var f = new EconomyFixture(sessionCount: 1);
        // A fixed id makes the sent name predictable, since its last four characters become part
        // of it.
        f.Records.PlayFabSaveDataProvider.Data.PlayFabID = "ABCDEF123456";
        var names = new FakeNames();
        DisplayNameService.Register(names);
        var root = new SceneObject("Popups");
        var popup = (SProfilePopupBehaviour)ProfilePopupKit.Build(root.Transform);
        // Initialize comes before Refresh, which then loads the record's name and avatar into the
        // popup.
        popup.Initialize();
        popup.Refresh();
        return (f, popup, names);
    }

    [Fact]
    public void A_first_start_gives_a_guest_name_that_later_starts_keep()
    {
        using var f = new EconomyFixture(sessionCount: 0);
        var name = f.Records.ProfileSectionSaveDataProvider.Data.Nickname.value;
        // Allows one to four digits without leading zeros; the next check narrows the range to 0
        // to 9998. Index 6 is the first character after "Guest_".
        Assert.Matches(@"^Guest_([0-9]|[1-9][0-9]{1,3})$", name);
        Assert.True(int.Parse(name[6..], CultureInfo.InvariantCulture) <= 9998);
        f.Restart();
        Assert.Equal(name, f.Records.ProfileSectionSaveDataProvider.Data.Nickname.value);
    }

    [Fact]
    public void Unknown_icon_ids_give_the_default_avatar()
    {
        using var f = new EconomyFixture();
        var hub = f.Center.PlayerDataHub.ProfileDataHub;
        // Both an id beyond the list and a negative one fall back to the icon with id 0.
        Assert.Equal(0, hub.GetProfileIconByID(99).ID);
        Assert.Equal(SProfileDataHub.DefaultIcon, hub.GetProfileIconByID(-1).ProfileIcon);
        // A new player (no icon chosen) shows a drawn avatar, not a blank disc with a question mark.
        Assert.NotNull(hub.GetLocalPlayerProfileIcon().ProfileIcon.Picture);
        Assert.Equal(3, hub.GetProfileIconByID(3).ID);
    }

    [Fact]
    public void Typing_changes_nothing_until_save_which_stores_and_sends_the_name_once()
    {
        var (f, popup, names) = Popup();
        using var _ = f;
        var record = f.Records.ProfileSectionSaveDataProvider.Data;
        string before = record.Nickname.value;
        // The outer spaces and the bell control character are removed, leaving "Pat".
        popup.OnNickSubmit("  Pat\u0007 ");
        popup.OnGoPreviousAvatar(); // from the first avatar to the last
        Assert.Equal(before, record.Nickname.value);
        Assert.Empty(names.Sent);

        popup.SaveInteracted();
        Assert.Equal("Pat", record.Nickname.value);
        Assert.Equal(8, record.ProfileIconID.value);
        // The sent text is the name, the last four characters of the player id and the icon id:
        // "Pat", "3456" and 8.
        Assert.Equal(["Pat-3456/8"], names.Sent);
        // Looks at the stored text, so the save must have reached storage and not just the record
        // in memory.
        Assert.Contains("\"Nickname\":\"Pat\"", f.Data.Stored(SaveStateId.ProfileSection));
    }

    [Fact]
    public void Avatars_wrap_around_and_an_empty_edit_keeps_the_name()
    {
        var (f, popup, _) = Popup();
        using var __ = f;
        // Eight steps forward make a full turn back to the first avatar.
        for (int i = 0; i < 8; i++) popup.OnGoNextAvatar();
        Assert.Equal(0, popup.AvatarIndex);
        // A blank edit does not lock saving, because the record still has a name to keep.
        popup.OnNickSubmit("   ");
        Assert.True(popup.IsSaveUnlocked);
        popup.SaveInteracted();
        Assert.StartsWith("Guest_", f.Records.ProfileSectionSaveDataProvider.Data.Nickname.value);
    }

    [Fact]
    public void A_player_without_a_name_cannot_save_or_close_until_one_is_typed()
    {
        var (f, popup, names) = Popup();
        using var _ = f;
        // Refresh has to follow, since the popup decides whether this is a first-time entry when
        // it refreshes.
        f.Records.ProfileSectionSaveDataProvider.Data.Nickname.value = "";
        popup.Refresh();
        Assert.True(popup.IsFirstTime);
        popup.OnCloseTry();
        Assert.Equal(SProfilePopupBehaviour.EnterNameText, popup.FeedbackText);
        popup.OnNickSubmit("");
        popup.SaveInteracted();
        Assert.Empty(names.Sent);
        popup.OnNickSubmit("Robin");
        // No save is called after the name is typed: closing with a valid pending name stores it.
        popup.OnCloseTry();
        Assert.Equal("Robin", f.Records.ProfileSectionSaveDataProvider.Data.Nickname.value);
        Assert.False(popup.IsFirstTime);
    }

    [Fact]
    public void A_name_the_back_end_refuses_is_shown_to_the_player_and_not_sent_again()
    {
        var (f, popup, names) = Popup();
        using var _ = f;
        names.Refusal = "NameNotAvailable";
        var lines = new List<string>();
        void Listen(LogEntry e) => lines.Add(e.Text);
        // The log event is static, so the handler is removed in the finally block even when the
        // popup throws; otherwise later log lines would still reach this list.
        Log.MessageReceived += Listen;
        try
        {
            popup.OnNickSubmit("Taken");
            popup.SaveInteracted();
        }
        finally { Log.MessageReceived -= Listen; }
        Assert.Equal(SProfilePopupBehaviour.NameTakenText, popup.FeedbackText);
        Assert.Single(names.Sent);
        // The refused name itself must stay out of the log, whatever else is reported about the
        // failure.
        Assert.DoesNotContain(lines, l => l.Contains("Taken", StringComparison.Ordinal));
    }
}
