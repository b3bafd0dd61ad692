/*
 * Runs the player's profile: a popup edits nickname and avatar, and a button shows the saved
 * avatar. ProfilePopupKit builds both from code and registers the popup's template. In the popup,
 * SInputField collects typed text and hands it over through OnEndEdit; OnNickSubmit cleans it into
 * _pendingNickname, and the arrows move _avatarIndex. SaveInteracted copies these into the profile
 * records, writes them to storage and asks for the display name to be updated online. The button
 * watches the stored icon id, so a changed id redraws its ProfileAvatarView without a call from
 * the popup.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// A one-line text input: a press on it takes the keyboard; typed characters go in (up to the
/// limit), backspace takes the last one out, and Enter, Escape or a press elsewhere ends the edit.
/// </summary>
public sealed class SInputField : Behaviour, IPointerDownHandler
{
    private string _text = "";
    private bool _focused;
    /// <summary>
    /// Frame of the last press on this field. Update compares it with the current frame, so the
    /// press that starts or continues an edit doesn't also end it.
    /// </summary>
    private long _focusFrame = -1;
    /// <summary>
    /// Whether the handlers are attached to the engine's input; it keeps Listen from attaching them
    /// twice, which would enter every character twice.
    /// </summary>
    private bool _listening;

    public Text? TextView { get; set; }
    public Text? Placeholder { get; set; }
    public int CharacterLimit { get; set; } = ProfileNickname.MaxLength;
    /// <summary>Raised with the text when an edit ends.</summary>
    public event Action<string>? OnEndEdit;

    public string TextValue
    {
        get => _text;
        // Setting the text from code doesn't raise OnEndEdit, so an end-of-edit handler can write
        // a corrected text back without calling itself again. Null becomes an empty text, and
        // CharacterLimit isn't applied here.
        set { _text = value ?? ""; Redraw(); }
    }

    public bool IsFocused => _focused;

    public void ActivateInputField()
    {
        _focused = true;
        _focusFrame = Time.FrameCount;
        Listen(true);
        Redraw();
    }

    /// <summary>
    /// Ends the edit and reports its text. Focus, listeners and display are settled before the
    /// event goes out, so a handler sees a field at rest and may change its text. A call without
    /// focus does nothing, so one edit is reported once; an exception in a handler is logged and
    /// doesn't reach the caller.
    /// </summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        Listen(false);
        Redraw();
        try { OnEndEdit?.Invoke(_text); }
        catch (Exception ex) { Log.Exception(ex, "[SInputField] - OnEndEdit"); }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_focused) ActivateInputField();
        else _focusFrame = Time.FrameCount;
    }

    /// <summary>
    /// Ends the edit on Enter, Escape or a press in a frame other than _focusFrame. Escape keeps
    /// the typed text and reports it just as Enter does. Otherwise the caret is redrawn from the
    /// clock: at 3.2 s, 3.2 * 2 gives 6, even, so it shows; at 3.7 s it gives 7, odd, so a space
    /// takes its place.
    /// </summary>
    protected override void Update()
    {
        if (!_focused) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape) || (input.AnyPointerPressed && Time.FrameCount != _focusFrame))
        {
            DeactivateInputField();
            return;
        }
        // The caret blinks twice a second.
        if (TextView != null) TextView.Value = _text + (((int)(Time.UnscaledNow * 2) & 1) == 0 ? "|" : " ");
    }

    protected override void OnDisable()
    {
        // A field disabled in mid-edit must still let go of the engine's input events; the edit
        // counts as ended and its text is reported.
        if (_focused) DeactivateInputField();
    }

    private void OnText(char c)
    {
        // Control characters are dropped, so the ones that Enter or Backspace may produce don't
        // end up in the name.
        if (!_focused || char.IsControl(c)) return;
        // The limit counts text elements, not chars: an "e" followed by a combining accent is two
        // chars but one element.
        if (new System.Globalization.StringInfo(_text).LengthInTextElements >= CharacterLimit) return;
        _text += c;
        Redraw();
    }

    // Every press and every repeat of a held Backspace takes one character out, in turn with the typed characters.
    private void OnKey(Key key)
    {
        if (!_focused || key != Key.Backspace || _text.Length == 0) return;
        // A character outside the basic plane is stored as two chars, and both go together;
        // removing one would leave half a surrogate pair in the text.
        _text = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? _text[..^2] : _text[..^1];
        Redraw();
    }

    /// <summary>
    /// Attaches or detaches both input handlers together, and does nothing when the state already
    /// matches. Each attach therefore has one matching detach, however often a focused field is
    /// activated.
    /// </summary>
    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) { Engine.Input.TextEntered += OnText; Engine.Input.KeyTyped += OnKey; }
        else { Engine.Input.TextEntered -= OnText; Engine.Input.KeyTyped -= OnKey; }
    }

    /// <summary>
    /// Draws the state right after a change, with a steady caret while focused; Update takes over
    /// the blinking. The placeholder needs both an empty text and no focus, so it goes away as soon
    /// as typing can start.
    /// </summary>
    private void Redraw()
    {
        if (TextView != null) TextView.Value = _text + (_focused ? "|" : "");
        Placeholder?.SceneObject.SetActive(_text.Length == 0 && !_focused);
    }
}

/// <summary>An avatar: a disc in the icon's colour with its symbol.</summary>
public sealed class ProfileAvatarView : Behaviour
{
    public Image? Disc { get; set; }
    public Text? Glyph { get; set; }
    public IconView? Picture { get; set; }

    public void Show(ProfileIconLook look)
    {
        if (Disc != null) Disc.Color = look.Background;
        // The picture is used when the look names one and a view for it exists; otherwise the
        // glyph is shown. The two share the disc, so whichever isn't used is switched off.
        if (look.Picture is { } key && Picture != null)
        {
            Picture.Show(key);
            Picture.SceneObject.SetActive(true);
            Glyph?.SceneObject.SetActive(false);
            return;
        }
        Picture?.SceneObject.SetActive(false);
        if (Glyph != null) { Glyph.SceneObject.SetActive(true); Glyph.Value = look.Glyph; }
    }

    public static ProfileAvatarView Build(Transform parent, string name, float size)
    {
        var disc = Ui.CreateImage(name, parent, SProfileDataHub.DefaultIcon.Background, new Vector2(size, size));
        // A corner radius of half the side turns the square into a circle. For size 300 the disc
        // gets 150, and the ring, 258 wide, gets 129, which is 0.43 of the size.
        disc.CornerRadius = size / 2f;
        var ring = Ui.CreateImage("Ring", disc.RectTransform, new ColorF(1f, 1f, 1f, 0.35f), new Vector2(size * 0.86f, size * 0.86f));
        ring.CornerRadius = size * 0.43f;
        // The ring lies over the disc and must not take presses meant for it, since a button may
        // sit on the disc's object.
        ring.RaycastTarget = false;
        var glyph = Ui.CreateText("Glyph", disc.RectTransform, "?", size * 0.5f, new Vector2(size, size));
        glyph.Alignment = TextAnchor.MiddleCenter;
        glyph.Font = FontLibrary.Bold;
        glyph.Color = ColorF.White;
        var picture = GameIcons.Create(disc.RectTransform, null, size * 0.82f);
        picture.SceneObject.SetActive(false);
        var view = disc.SceneObject.AddComponent<ProfileAvatarView>();
        view.Disc = disc;
        view.Glyph = glyph;
        view.Picture = picture;
        // Until it is told whose avatar it shows, the view shows the default one.
        view.Show(SProfileDataHub.DefaultIcon);
        return view;
    }
}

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

    /// <summary>
    /// ProfilePopupKit.Build fills these fields. They have to be set before OnInit runs, because
    /// OnInit skips a null control and wouldn't attach its handler later.
    /// </summary>
    internal SButtonBaseBehaviour? _saveButton, _closeButton, _nextAvatarButton, _previousAvatarButton;
    internal ProfileAvatarView? _avatarIcon;
    internal Text? _nicknameField;
    internal SInputField? _inputField;
    internal Text? _feedbackText;
    internal Image? _saveButtonImage;
    /// <summary>Raised after a save.</summary>
    public event Action? OnSavedChanges;

    /// <summary>
    /// Position in the hub's icon list, not the icon's id; SaveInteracted translates it into the id
    /// that is stored.
    /// </summary>
    private int _avatarIndex;
    /// <summary>
    /// Set when the popup refreshes without a stored nickname and cleared by a completed save.
    /// While it is set, the close button acts as Save.
    /// </summary>
    private bool _isFirstTime;
    private bool _saveUnlocked;
    /// <summary>
    /// The last name that passed cleaning, or the stored one after a refresh. Save writes this, not
    /// the raw text of the input field.
    /// </summary>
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
        // A hub that wasn't there yet at OnInit is picked up here.
        _profileDataHub ??= SProfileDataHub.Current;
        SetFeedback("");
        if (_profileDataHub is null || LocalDataSystem.Current is null) return;
        var nickname = _profileDataHub.LocalData.Nickname.value;
        int iconId = _profileDataHub.LocalData.ProfileIconID.value;
        _pendingNickname = nickname ?? "";
        if (!string.IsNullOrEmpty(nickname))
        {
            // An icon id of -1 leaves the index alone, so a new popup starts at the first icon in
            // the list.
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
            // Without a name the edit starts at once, sparing the player a press on the field. The
            // text is cleared first, so the edit begins empty.
            _inputField?.ActivateInputField();
        }
    }

    /// <summary>The end of an edit: a name left after cleaning unlocks saving; nothing is stored yet.</summary>
    public void OnNickSubmit(string nick)
    {
        var clean = ProfileNickname.Clean(nick);
        if (clean.Length == 0)
        {
            // Input that cleaning reduces to nothing is replaced by the last accepted name. An
            // input that was empty to begin with stays empty; in both cases the pending name and
            // the save lock keep their state.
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

    /// <summary>
    /// Steps through the icons as a ring. With 5 icons, next from 4 gives 5 and wraps to 0, and
    /// previous from 0 gives -1 and wraps to 4. An empty list, or no hub, changes nothing.
    /// </summary>
    private void MoveAvatar(int step)
    {
        int n = _profileDataHub?.ProfileIconRawDataList.Count ?? 0;
        if (n == 0) return;
        _avatarIndex += step;
        if (_avatarIndex >= n) _avatarIndex = 0;
        else if (_avatarIndex < 0) _avatarIndex = n - 1;
        ShowAvatar();
    }

    /// <summary>
    /// Commits the popup's choices in a fixed order: end the edit, check the lock, fill the
    /// records, tell listeners, write to storage, then ask for the online update. Ending the edit
    /// runs OnNickSubmit before it returns, so the lock and the pending name are current when they
    /// are read.
    /// </summary>
    public void SaveInteracted()
    {
        // A name still being typed counts as submitted.
        if (_inputField is { IsFocused: true }) _inputField.DeactivateInputField();
        if (!_saveUnlocked)
        {
            SetFeedback(EnterNameText);
            return;
        }
        var hub = _profileDataHub;
        var records = LocalDataSystem.Current;
        if (hub is null || records is null) return;
        var icons = hub.ProfileIconRawDataList;
        // An index outside the list leaves the stored icon id as it was.
        if (_avatarIndex >= 0 && _avatarIndex < icons.Count) hub.LocalData.ProfileIconID.value = icons[_avatarIndex].ID;
        hub.LocalData.Nickname.value = _pendingNickname;
        _isFirstTime = false;
        // Listeners run after the records hold the new values and before they are written, so
        // anything they change in the records can go into the same save. One that throws is logged
        // and doesn't stop the save.
        try { OnSavedChanges?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SProfilePopupBehaviour] - OnSavedChanges"); }
        records.SaveAllData(false);
        var service = DisplayNameService.Current;
        bool online = service is { IsLoggedIn: true };
        // The answer is asked for just when the player is logged in; otherwise no callback is
        // passed, and a refusal wouldn't be reported here.
        SProfileLocalData.Record.UpdateDisplayNameOnCloud(online ? OnNameAnswered : null);
        if (!online) SetFeedback(NotSentText);
        Close();
    }

    // The back end's answer arrives after the popup closed; a refused name opens it again to say so.
    private void OnNameAnswered(bool ok, string error)
    {
        // The popup may have been destroyed while the request was under way; then there is nothing
        // left to show the refusal in.
        if (ok || IsDestroyed) return;
        Log.Warning("[SProfilePopupBehaviour] - Save: the back end refused the display name (" + error + ").");
        if (!IsOpen) SPopupManager.Instance?.OpenPopup(PopupType, true);
        // Written after the popup is opened, because the refresh on opening clears the feedback.
        // The refused name stays in the local records, so the refresh shows it again for editing.
        SetFeedback(error == "NameNotAvailable" ? NameTakenText : "Your name could not be saved online (" + error + ").");
    }

    /// <summary>
    /// On the first visit closing goes through Save, so a player without an accepted name gets the
    /// message and the popup stays open. Later, closing ends the edit and writes nothing to the
    /// records.
    /// </summary>
    public void OnCloseTry()
    {
        if (_isFirstTime)
        {
            SaveInteracted();
            return;
        }
        _inputField?.DeactivateInputField();
        Close();
    }

    private void Close() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.ProfilePopup);

    private void ShowAvatar()
    {
        if (_profileDataHub is null || _avatarIcon is null) return;
        var icons = _profileDataHub.ProfileIconRawDataList;
        // An index outside the list falls back to the icon the hub gives for the local player.
        var look = _avatarIndex >= 0 && _avatarIndex < icons.Count ? icons[_avatarIndex].ProfileIcon : _profileDataHub.GetLocalPlayerProfileIcon().ProfileIcon;
        _avatarIcon.Show(look);
    }

    /// <summary>
    /// Sets the flag and the button's colour but leaves the button pressable, so that a press while
    /// locked can explain that a name is needed.
    /// </summary>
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

/// <summary>The profile button: the player's avatar, shown from the profile's unlock level; a press opens the profile popup.</summary>
public sealed class SProfileButtonBehaviour : SSingleResponsibilityButton
{
    internal ProfileAvatarView? _avatarIconField;
    private int _avatarIconID = -1;
    /// <summary>
    /// The variable the handler was registered on. It is kept so that OnDeinitialize unregisters
    /// from that same one, even if the current hub is another by then.
    /// </summary>
    private Vessick.Rud.Core.GVar<int>? _watched;

    public int AvatarIconID => _avatarIconID;

    protected override void OnDeinitialize()
    {
        _watched?.UnregisterOnValueChanged(OnIconChanged);
        _watched = null;
    }

    private void OnIconChanged(int _) => UpdateAvatar();

    protected override void OnInitialize()
    {
        IsRaisingEventForPopup = true;
        PopupType = SPopupTypeEnum.ProfilePopup;
        var hub = SProfileDataHub.Current;
        // The unlock level itself counts as unlocked: with UnlocksAt 5, level 4 hides the button
        // and level 5 shows it. A hidden button returns before it registers for icon changes.
        if (hub is null || EconomyHubs.LevelIndex < hub.LocalData.UnlocksAt.value)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        // Drops an earlier registration first, so a repeated initialization doesn't leave two
        // handlers.
        _watched?.UnregisterOnValueChanged(OnIconChanged);
        _watched = hub.LocalData.ProfileIconID;
        _watched.RegisterOnValueChanged(OnIconChanged);
        _avatarIconID = hub.LocalData.ProfileIconID.value;
        _avatarIconField?.Show(hub.GetProfileIconByID(_avatarIconID).ProfileIcon);
    }

    /// <summary>Shows a newly saved avatar; nothing happens while the id is unchanged.</summary>
    public void UpdateAvatar()
    {
        var hub = SProfileDataHub.Current;
        if (hub is null || LocalDataSystem.Current is null) return;
        int id = hub.LocalData.ProfileIconID.value;
        if (id == _avatarIconID) return;
        _avatarIconID = id;
        _avatarIconField?.Show(hub.GetProfileIconByID(id).ProfileIcon);
    }
}

/// <summary>Builds the profile popup and the profile button.</summary>
public static class ProfilePopupKit
{
    public static void RegisterTemplate(SPopupReferenceHolder? holder = null) =>
        (holder ?? SPopupReferenceHolder.Shared).AddIfMissing(SPopupTypeEnum.ProfilePopup, Build);

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SProfilePopupBehaviour>(parent, SPopupTypeEnum.ProfilePopup, "Profile", new Vector2(900, 1120));
        var popup = (SProfilePopupBehaviour)frame.Popup;
        // The frame's own close handlers are removed so that OnCloseTry alone decides what a press
        // does; otherwise the popup could close on a first visit without a name.
        if (frame.CloseButton is { } close) close.ButtonEvents.OnReleased.RemoveAllListeners();
        popup._closeButton = frame.CloseButton;

        var avatar = ProfileAvatarView.Build(frame.Body, "Avatar", 300f);
        SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        popup._avatarIcon = avatar;
        var previous = SUiKit.CreateButton("PreviousAvatar", frame.Body, "<", new Vector2(130, 130), SUiKit.BlueButton);
        SUiKit.Anchor((RectTransform)previous.Transform, new Vector2(0.5f, 1f), new Vector2(-270, -115));
        var next = SUiKit.CreateButton("NextAvatar", frame.Body, ">", new Vector2(130, 130), SUiKit.BlueButton);
        SUiKit.Anchor((RectTransform)next.Transform, new Vector2(0.5f, 1f), new Vector2(270, -115));
        popup._previousAvatarButton = previous;
        popup._nextAvatarButton = next;

        var label = SUiKit.CreateLabel("NameLabel", frame.Body, "Your name", 46f, new Vector2(760, 70), bold: true, alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -370));
        var box = Ui.CreateImage("NameInput", frame.Body, ColorF.White, new Vector2(760, 130));
        box.CornerRadius = 30f;
        SUiKit.Anchor(box.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -450));
        var typed = SUiKit.CreateLabel("Text", box.RectTransform, "", 58f, new Vector2(700, 120), alignment: TextAnchor.MiddleLeft);
        var hint = SUiKit.CreateLabel("Placeholder", box.RectTransform, "Tap to type a name", 50f, new Vector2(700, 120), alignment: TextAnchor.MiddleLeft);
        hint.Color = new ColorF(0.62f, 0.60f, 0.66f);
        // The input component sits on the box, so a press anywhere on the white area starts the
        // edit, not just one on the text.
        var input = box.SceneObject.AddComponent<SInputField>();
        input.TextView = typed;
        input.Placeholder = hint;
        popup._inputField = input;

        // An inactive label that receives the accepted nickname; the player sees the name in the
        // input field instead.
        var shown = SUiKit.CreateLabel("Nickname", frame.Body, "", 1f, new Vector2(10, 10));
        shown.SceneObject.SetActive(false);
        popup._nicknameField = shown;

        var feedback = SUiKit.CreateLabel("Feedback", frame.Body, "", 44f, new Vector2(780, 130));
        feedback.Wrap = true;
        feedback.Color = SUiKit.RedButton;
        SUiKit.Anchor(feedback.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -600));
        popup._feedbackText = feedback;

        var save = SUiKit.CreateButton("Save", frame.Body, "Save", new Vector2(480, 160), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)save.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        popup._saveButton = save;
        popup._saveButtonImage = save.GetComponent<Image>();
        return popup;
    }

    /// <summary>The home screen's profile button, at the top left below the currency bar.</summary>
    public static SProfileButtonBehaviour BuildHomeButton(RectTransform screen)
    {
        // Registers the popup the button opens. AddIfMissing makes it harmless to build the home
        // button more than once.
        RegisterTemplate();
        var button = BuildButton(screen, "ProfileButton", 140f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0f, 1f), new Vector2(30, -205));
        return button;
    }

    /// <summary>A round profile button with the player's avatar.</summary>
    public static SProfileButtonBehaviour BuildButton(Transform parent, string name, float size)
    {
        var avatar = ProfileAvatarView.Build(parent, name, size);
        // Button and avatar share one scene object, so hiding the button below its unlock level
        // hides the avatar with it.
        var button = avatar.SceneObject.AddComponent<SProfileButtonBehaviour>();
        button._avatarIconField = avatar;
        SUiKit.WirePressAnimation(button);
        return button;
    }
}
