/*
 * Lets the player edit a nickname and pick an avatar, holding both as pending values until a save.
 * OnRefresh loads them from the profile record at each opening, OnNickSubmit and MoveAvatar change
 * only the pending name and the list index, and SaveInteracted writes them to the record. A save
 * then raises OnSavedChanges, stores the records, asks for the online display name to be updated
 * and closes the popup; the answer comes back through OnNameAnswered.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// The profile popup: the nickname typed in a text field and the avatar chosen with previous and
/// next. Nothing is kept or sent before Save; Save stores both, saves the records and sends the
/// display name to the back end, whose refusal (a name another player holds) shows here.
/// </summary>
public sealed class SProfilePopupBehaviour : SGenericPopupBehaviour
{
    public const string EnterNameText = "You need to enter your name";
    public const string NameTakenText = "That name is taken. Try another one.";
    public const string NotSentText = "Saved. Your name goes online when you are connected.";

    internal SButtonBaseBehaviour? _saveButton, _closeButton, _nextAvatarButton, _previousAvatarButton;
    internal ProfileAvatarView? _avatarIcon;
    internal Text? _nicknameField;
    internal SInputField? _inputField;
    internal Text? _feedbackText;
    internal Image? _saveButtonImage;
    /// <summary>Raised after a save.</summary>
    public event Action? OnSavedChanges;

    /// <summary>
    /// A position in the icon list, not an icon id: in the built-in list id 3 is at index 2. It is
    /// -1 when the saved id is not in the list.
    /// </summary>
    private int _avatarIndex;
    /// <summary>
    /// Set when the popup refreshes without a stored nickname and cleared only by a save. While it
    /// is set the close button acts as Save, so without a name the popup stays open and asks for
    /// one.
    /// </summary>
    private bool _isFirstTime;
    private bool _saveUnlocked;
    private string _pendingNickname = "";
    private SProfileDataHub? _profileDataHub;

    public int AvatarIndex => _avatarIndex;
    public bool IsFirstTime => _isFirstTime;
    public bool IsSaveUnlocked => _saveUnlocked;
    public string FeedbackText => _feedbackText?.Value ?? "";

    protected override void OnInit()
    {
        _profileDataHub = SProfileDataHub.Current;
        if (_inputField != null) _inputField.OnEndEdit += OnNickSubmit;
        _saveButton?.ButtonEvents.OnReleased.AddListener(SaveInteracted);
        _closeButton?.ButtonEvents.OnReleased.AddListener(OnCloseTry);
        _nextAvatarButton?.ButtonEvents.OnReleased.AddListener(OnGoNextAvatar);
        _previousAvatarButton?.ButtonEvents.OnReleased.AddListener(OnGoPreviousAvatar);
    }

    protected override void OnDeInit()
    {
        _saveButton?.ButtonEvents.OnReleased.RemoveListener(SaveInteracted);
        _closeButton?.ButtonEvents.OnReleased.RemoveListener(OnCloseTry);
        _nextAvatarButton?.ButtonEvents.OnReleased.RemoveListener(OnGoNextAvatar);
        _previousAvatarButton?.ButtonEvents.OnReleased.RemoveListener(OnGoPreviousAvatar);
    }

    protected override void OnOpenStarted() => OnRefresh();

    protected override void OnRefresh()
    {
        _profileDataHub ??= SProfileDataHub.Current;
        SetFeedback("");
        if (_profileDataHub is null || LocalDataSystem.Current is null) return;
        var nickname = _profileDataHub.LocalData.Nickname.value;
        int iconId = _profileDataHub.LocalData.ProfileIconID.value;
        _pendingNickname = nickname ?? "";
        if (!string.IsNullOrEmpty(nickname))
        {
            // With no icon chosen (-1) the index stays as it was, 0 in a new popup, so the first
            // avatar shows.
            if (iconId != -1) _avatarIndex = _profileDataHub.IndexOfIcon(iconId);
            ShowAvatar();
            if (_inputField != null) _inputField.TextValue = nickname;
            if (_nicknameField != null) _nicknameField.Value = nickname;
            SetSaveUnlocked(true);
        }
        else
        {
            _isFirstTime = true;
            ShowAvatar();
            if (_inputField != null) _inputField.TextValue = "";
            SetSaveUnlocked(false);
            _inputField?.ActivateInputField();
        }
    }

    /// <summary>The end of an edit: a name left after cleaning unlocks saving; nothing is stored yet.</summary>
    public void OnNickSubmit(string nick)
    {
        var clean = ProfileNickname.Clean(nick);
        if (clean.Length == 0)
        {
            // Input such as three spaces cleans to nothing, so the pending name goes back into the
            // field; an empty edit changes nothing. Setting TextValue raises no OnEndEdit, so this
            // method is not entered again.
            if (!string.IsNullOrEmpty(nick) && _inputField != null) _inputField.TextValue = _pendingNickname;
            return;
        }
        _pendingNickname = clean;
        if (_inputField != null && _inputField.TextValue != clean) _inputField.TextValue = clean;
        if (_nicknameField != null) _nicknameField.Value = clean;
        SetSaveUnlocked(true);
    }

    public void OnGoNextAvatar() => MoveAvatar(+1);
    public void OnGoPreviousAvatar() => MoveAvatar(-1);

    private void MoveAvatar(int step)
    {
        int n = _profileDataHub?.ProfileIconRawDataList.Count ?? 0;
        if (n == 0) return;
        _avatarIndex += step;
        // The ends wrap: with 8 avatars, next from 7 gives 0 and previous from 0 gives 7. From -1,
        // next gives 0 and previous reaches -2, which also gives 7.
        if (_avatarIndex >= n) _avatarIndex = 0;
        else if (_avatarIndex < 0) _avatarIndex = n - 1;
        ShowAvatar();
    }

    public void SaveInteracted()
    {
        // A name still being typed counts as submitted.
        if (_inputField is { IsFocused: true }) _inputField.DeactivateInputField();
        // Ending the edit above runs OnNickSubmit at once and may unlock saving, so this check
        // must come after it.
        if (!_saveUnlocked)
        {
            SetFeedback(EnterNameText);
            return;
        }
        var hub = _profileDataHub;
        var records = LocalDataSystem.Current;
        if (hub is null || records is null) return;
        var icons = hub.ProfileIconRawDataList;
        // An index outside the list keeps the stored icon id, so an unknown id is replaced only
        // once the player has moved to another avatar.
        if (_avatarIndex >= 0 && _avatarIndex < icons.Count) hub.LocalData.ProfileIconID.value = icons[_avatarIndex].ID;
        hub.LocalData.Nickname.value = _pendingNickname;
        _isFirstTime = false;
        try { OnSavedChanges?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SProfilePopupBehaviour] - OnSavedChanges"); }
        // Listeners of OnSavedChanges run before this, so what they change in the records goes
        // into the same save; the catch keeps a failing listener from stopping it.
        records.SaveAllData(false);
        var service = DisplayNameService.Current;
        bool online = service is { IsLoggedIn: true };
        // Offline the call is still made, but without a callback, so OnNameAnswered does not run
        // for it.
        SProfileLocalData.Record.UpdateDisplayNameOnCloud(online ? OnNameAnswered : null);
        if (!online) SetFeedback(NotSentText);
        Close();
    }

    // The back end's answer arrives after the popup closed; a refused name opens it again to say so.
    private void OnNameAnswered(bool ok, string error)
    {
        if (ok || IsDestroyed) return;
        Log.Warning("[SProfilePopupBehaviour] - Save: the back end refused the display name (" + error + ").");
        if (!IsOpen) SPopupManager.Instance?.OpenPopup(PopupType, true);
        // An opening refreshes the popup, which clears the feedback, so the text is set after it.
        SetFeedback(error == "NameNotAvailable" ? NameTakenText : "Your name could not be saved online (" + error + ").");
    }

    public void OnCloseTry()
    {
        if (_isFirstTime)
        {
            SaveInteracted();
            return;
        }
        // Ending the edit here touches only the pending name and stops the field from taking keys;
        // the next opening reads the stored name again.
        _inputField?.DeactivateInputField();
        Close();
    }

    private void Close() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.ProfilePopup);

    private void ShowAvatar()
    {
        if (_profileDataHub is null || _avatarIcon is null) return;
        var icons = _profileDataHub.ProfileIconRawDataList;
        // An index outside the list falls back to the avatar of the stored id, which is the
        // default one when that id is unknown.
        var look = _avatarIndex >= 0 && _avatarIndex < icons.Count ? icons[_avatarIndex].ProfileIcon : _profileDataHub.GetLocalPlayerProfileIcon().ProfileIcon;
        _avatarIcon.Show(look);
    }

    private void SetSaveUnlocked(bool unlocked)
    {
        _saveUnlocked = unlocked;
        if (_saveButtonImage != null) _saveButtonImage.Color = unlocked ? SUiKit.GreenButton : new ColorF(0.62f, 0.60f, 0.66f);
    }

    private void SetFeedback(string text)
    {
        if (_feedbackText != null) _feedbackText.Value = text;
    }
}
