using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// Plays the game as a new player does, one look at the screen at a time: a tutorial's hand or highlight is
/// tapped where it points, an open popup or overlay gets its primary button (Continue, Claim, Play ...; the close
/// cross when nothing else is offered), the menu gets Play, and a level gets the automatic player's choice. Every
/// action is a tap at a screen position through the engine's input queue. A <see cref="JourneyWatch"/> checks the
/// game after each action.
/// </summary>
internal sealed class JourneyPlayer : IDisposable
{
    /// <summary>Labels of the buttons a player presses to go on, best first (matched whole, ignoring case).</summary>
    private static readonly string[] GoOnLabels =
        ["Continue", "Claim", "Collect", "Tap to continue", "Play", "Next", "OK", "Got it", "Open", "Start", "Let's go"];

    private readonly GameEngine _engine;
    private readonly Queue<string> _trail = new();
    private AutoPlayer? _board;
    private long _boardChoiceFrame = -1;
    private double _lostSince = -1;

    private readonly Queue<string> _log = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public JourneyPlayer(GameEngine engine)
    {
        _engine = engine;
        Log.MessageReceived += Listen;
    }

    public void Dispose() => Log.MessageReceived -= Listen;

    // The game's own lines from the thread the journey plays on (other tests log at the same time on theirs).
    private void Listen(LogEntry e)
    {
        if (e.Level < LogLevel.Log || Environment.CurrentManagedThreadId != _thread || e.Text.StartsWith("[Haptics]", StringComparison.Ordinal)) return;
        // A line's first row: the analytics' tables below it say the same again.
        string line = e.Text.Split('\n', 2)[0].TrimEnd();
        lock (_log)
        {
            _log.Enqueue(Log.Clip(line, 200));
            while (_log.Count > 15) _log.Dequeue();
        }
    }

    public GameEngine Engine => _engine;
    /// <summary>The checks watching this player: a step they find textless makes the player hesitate.</summary>
    public JourneyWatch? Watch { get; set; }
    /// <summary>True while the player waits on work outside the frames (a scene's load): a headless driver gives it real time.</summary>
    public bool WaitsOnOutsideWork { get; private set; }
    /// <summary>What the player did last.</summary>
    public string LastAction { get; private set; } = "";
    /// <summary>What the player did last, oldest first, for failure messages.</summary>
    public IEnumerable<string> Trail => _trail;
    /// <summary>Frames stepped after each tap before the next look.</summary>
    public int FramesAfterTap { get; set; } = 12;
    /// <summary>Raised with the power-up the player pressed while owning it (its count may drop by one).</summary>
    public event Action<Brackwood.Data.PowerUpType>? OwnedPowerUpPressed;

    /// <summary>The board being played: a level, or a duel's match (its own scene).</summary>
    public GameScene? Level => _engine.Scenes.ActiveScene.BuildIndex is var i && (i == GameSceneBuilder.SceneIndex || i == Brackwood.App.Config.RareDudaVur.PvpGameSceneIndex.value)
        ? _engine.FindObjectOfType<GameScene>() : null;
    /// <summary>True once the level of that index is on the board.</summary>
    public bool OnLevel(int index)
    {
        using var _ = GameEngine.Enter(_engine);
        return Level is { IsSpawned: true } level && level.LevelIndex == index && TransitionManager.Instance is not { IsBlockingInput: true };
    }

    public bool AtMenu => _engine.Scenes.ActiveScene.BuildIndex == MenuSceneBuilder.SceneIndex;

    /// <summary>
    /// Looks at the screen and does one thing a player would: a tap goes into the engine's input queue for the next
    /// frame. Returns the frames to let pass before the next look.
    /// </summary>
    public int Act()
    {
        using var _ = GameEngine.Enter(_engine);
        WaitsOnOutsideWork = false;
        _frames = 10;
        string done = Decide();
        LastAction = done;
        if (!done.StartsWith("wait", StringComparison.Ordinal)) Remember(done);
        return _frames;
    }

    private int _frames;

    private string Wait(string why, int frames = 10)
    {
        _frames = frames;
        return "wait: " + why;
    }

    private string Decide()
    {
        if (TransitionManager.Instance is { IsBlockingInput: true } || _engine.Scenes.IsLoading)
        {
            // A scene loads behind the cover: the level's document parses on a worker, the cover lifts by real time.
            WaitsOnOutsideWork = true;
            return Wait("the loading cover", 5);
        }
        // Play was pressed: the game asks the content system whether the level's objects are present, work on worker
        // threads that real time finishes. A player waits for it rather than tapping on.
        if (PlayBeingChecked())
        {
            WaitsOnOutsideWork = true;
            return Wait("the pressed Play's check", 5);
        }
        // A menu tutorial's hand: the tap goes where it points; a step without a hand is read and continued.
        if (STutorialManager.Instance is { CurrentTutorialRawData: { } step } menuTutor)
        {
            if (menuTutor.Hand is { IsShown: true, ScreenPoint: { } p }) return TapAt(p, $"the menu tutorial's hand ({step.TutorialStepType})");
            if (menuTutor.InfoPanel is { IsShown: true, _continueButton: { } next } && next.SceneObject.ActiveInHierarchy)
                return TapButton(next, $"the menu tutorial's Continue ({step.TutorialStepType})");
        }
        if (Level is { } level && level.IsSpawned && level.Result is null)
        {
            string? inLevel = ActInLevel(level);
            if (inLevel != null) return inLevel;
        }
        // An open popup or overlay: what a tap reaches decides, the best go-on label first.
        if (BestOffered() is { } offer) return TapButton(offer.button, $"\"{offer.label}\"");
        return Wait("nothing to press");
    }

    private string? ActInLevel(GameScene level)
    {
        var hub = level.Manager?.GamePlayUiController?.canvasTutorialHub;
        if (hub?.PopUpClickTutorial is { IsActive: true, _continueButton: { } popupNext })
            return TapButton(popupNext, "the tutorial popup's Continue");
        if (_engine.FindObjectOfType<TimerTutorialController>() is { IsShowing: true, _uiTutorialHandler: { } timerNext })
            return TapButton(timerNext, "the timer tutorial's button");
        if (OpenPopups().OfType<SGameVarietyInfoPopup>().FirstOrDefault() is { } card)
        {
            if (card._continueButton is { AllowActionsToInvoke: true } cardNext) return TapButton(cardNext, "the new item's info card Continue");
            return Wait("the info card");
        }
        if (SPopupManager.Instance?.IsAnyPopUpActive == true) return null;
        // A power-up's first-use tip lifts its button: tap it.
        foreach (var b in _engine.FindObjectsOfType<PowerUpButtonUIView>())
            if (b._tutorialUIView is { Showing: true } && b._button is { } tipped) return TapButton(tipped, $"the {b._powerUpType} button under its first-use tip");
        // A step that says nothing leaves the player looking for a while before poking at what answers.
        if (Watch?.Textless is { } lost)
        {
            if (_lostSince < 0) _lostSince = _engine.Time.UnscaledTime;
            if (_engine.Time.UnscaledTime - _lostSince < JourneyWatch.TextGraceSeconds + 0.5) return Wait("unsure what to do: " + lost);
        }
        else _lostSince = -1;
        if (!level.InputSources.IsInputOn)
        {
            return Wait("board input is off");
        }
        var board = Board(level);
        if (board.ChooseTarget(out var at) is not { } target)
        {
            if (OwnedPowerUp(Brackwood.Data.PowerUpType.Shuffle) is { } shuffle && _engine.Time.FrameCount - _boardChoiceFrame > 300)
                return PressPowerUp(shuffle, "nothing on the board can be reached");
            return Wait("nothing on the board can be reached");
        }
        _boardChoiceFrame = _engine.Time.FrameCount;
        // About to fill the bar with nothing that finishes a triple: an owned magnet, else an owned shuffle.
        if (!board.ChoiceCanFinish && level.LevelBehaviour?.TileBehaviour?.GetAvailableSlotCountFrameBased() <= 2
            && (OwnedPowerUp(Brackwood.Data.PowerUpType.Magnet) ?? OwnedPowerUp(Brackwood.Data.PowerUpType.Shuffle)) is { } aid)
            return PressPowerUp(aid, "the bar is about to fill");
        string why = level.InputSources.InputVariationsBase is { TutorialHandActive: true } ? "the tutorial hand's object" : "the board";
        return TapAt(at, $"{why}: {target.ObjectGroupName}");
    }

    private bool PlayBeingChecked() => OpenPopups().OfType<Brackwood.Economy.SBeforePlayPopupBehaviour>().Any(static p => p.IsPlayInProgress);

    /// <summary>The popups open now, without making any (looking one up by type makes it).</summary>
    public IEnumerable<SPopupBaseBehaviour> OpenPopups() =>
        _engine.FindObjectsOfType<SPopupBaseBehaviour>().Where(static p => p.IsOpen).OrderBy(static p => p.PopupType);

    private AutoPlayer Board(GameScene level)
    {
        if (_board is null || !ReferenceEquals(_board.Scene, level)) _board = new AutoPlayer(_engine, level);
        return _board;
    }

    private PowerUpButtonUIView? OwnedPowerUp(Brackwood.Data.PowerUpType type)
    {
        foreach (var b in _engine.FindObjectsOfType<PowerUpButtonUIView>())
            if (b._powerUpType == type && b.State == PowerUpButtonState.Active && b.Model?.ZozaData?.InventoryAmount.value > 0 && !b.CoolDownActive) return b;
        return null;
    }

    private string PressPowerUp(PowerUpButtonUIView b, string why)
    {
        OwnedPowerUpPressed?.Invoke(b._powerUpType);
        string done = TapButton(b._button!, $"the owned {b._powerUpType} ({why})");
        _frames = 45;
        return done;
    }

    /// <summary>The button a player presses among those a tap reaches now, with its label; null when none is offered.</summary>
    public (SButtonBaseBehaviour button, string label)? BestOffered()
    {
        (SButtonBaseBehaviour, string)? best = null;
        int bestRank = int.MaxValue;
        foreach (var (b, label) in Offered())
        {
            string words = Words(label);
            int rank = Array.FindIndex(GoOnLabels, l => string.Equals(l, words, StringComparison.OrdinalIgnoreCase));
            // Nothing to go on with: the close cross, else back to the home screen, where Play is.
            if (rank < 0) rank = b.SceneObject.Name == "Close" ? GoOnLabels.Length : AtMenu && words == "Home" ? GoOnLabels.Length + 1 : -1;
            if (rank < 0 || rank >= bestRank) continue;
            bestRank = rank;
            best = (b, label.Length == 0 ? "close" : label);
        }
        return best;
    }

    /// <summary>Every button a tap at its centre reaches now, with its label (its texts joined).</summary>
    public List<(SButtonBaseBehaviour button, string label)> Offered()
    {
        var list = new List<(SButtonBaseBehaviour, string)>();
        var ui = UiSystem.For(_engine);
        foreach (var b in _engine.FindObjectsOfType<SButtonBaseBehaviour>())
        {
            if (!b.IsActiveAndEnabled || b.Transform is not RectTransform rt || !b.IsInputEnabled) continue;
            if (ui.Raycast(rt.ScreenRect.Center) is not { } hit || hit.GetComponentInParent<SButtonBaseBehaviour>() != b) continue;
            list.Add((b, LabelOf(b)));
        }
        // A button without words of its own that takes the taps on a go-on text drawn over it (a tour's "Tap to
        // continue" on a card above a screen-wide catcher) reads as that text.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Item2.Length != 0) continue;
            foreach (var t in _engine.FindObjectsOfType<Text>())
            {
                if (!t.IsActiveAndEnabled || t.Transform is not RectTransform tr || !GoOnLabels.Contains(Words(t.Value), StringComparer.OrdinalIgnoreCase)) continue;
                if (ui.Raycast(tr.ScreenRect.Center)?.GetComponentInParent<SButtonBaseBehaviour>() != list[i].Item1) continue;
                list[i] = (list[i].Item1, t.Value.Trim());
                break;
            }
        }
        return list;
    }

    // A label's words without its icons and counts ("★ Home" is Home).
    private static string Words(string label) =>
        string.Join(' ', new string(label.Select(static c => char.IsLetter(c) || c == '\'' ? c : ' ').ToArray()).Split(' ', StringSplitOptions.RemoveEmptyEntries));

    internal static string LabelOf(SButtonBaseBehaviour b) =>
        string.Join(' ', b.SceneObject.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(t.Value)).Select(t => t.Value.Trim()));

    /// <summary>Taps the button a tap reaches whose label is <paramref name="label"/> (whole, ignoring case); false when none is offered.</summary>
    public bool TapLabelled(string label)
    {
        using var _ = GameEngine.Enter(_engine);
        foreach (var (b, text) in Offered())
            if (string.Equals(Words(text), label, StringComparison.OrdinalIgnoreCase)) { Remember(TapButton(b, $"\"{label}\"")); return true; }
        return false;
    }

    private string TapButton(SButtonBaseBehaviour b, string what) => TapAt(((RectTransform)b.Transform).ScreenRect.Center, what);

    private string TapAt(Vector2 p, string what)
    {
        _engine.Input.QueuePointer(0, PointerPhase.Down, p);
        _engine.Input.QueuePointer(0, PointerPhase.Up, p);
        _frames = FramesAfterTap;
        return $"tap {what} at ({p.X:0},{p.Y:0})";
    }

    private void Remember(string done)
    {
        _trail.Enqueue($"{_engine.Time.UnscaledTime,7:0.0}s {done}");
        while (_trail.Count > 12) _trail.Dequeue();
    }

    // What of the interface lies over the middles of the board's objects (a tap there goes to it), by how many each.
    private string UnderTheInterface(GameScene level, Brackwood.Engine.Rendering.Camera camera)
    {
        var ui = UiSystem.For(_engine);
        var covers = new Dictionary<string, int>();
        foreach (var o in level.Objects)
        {
            if (o.IsDestroyed || o.RemovedFromBoard || !o.SceneObject.ActiveInHierarchy) continue;
            var p = camera.WorldToScreenPoint(o.Transform.Position);
            if (ui.Raycast(new Vector2(p.X, p.Y)) is not { } hit) continue;
            string path = hit.Transform.Root.SceneObject.Name + "/" + hit.SceneObject.Name;
            covers[path] = covers.GetValueOrDefault(path) + 1;
        }
        return string.Join(", ", covers.Select(static c => $"{c.Key} ({c.Value})"));
    }

    /// <summary>What the screen shows and offers now, as a player would tell it.</summary>
    public string Describe()
    {
        using var _ = GameEngine.Enter(_engine);
        var s = new StringBuilder();
        int index = SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value ?? 0;
        s.Append(CultureInfo.InvariantCulture, $"player level {index}; screen: ");
        if (Level is { } level) s.Append(CultureInfo.InvariantCulture, $"level {level.LevelIndex}{(level.Result is { } r ? $" ended ({r})" : "")}");
        else if (AtMenu) s.Append("the menu");
        else s.Append(CultureInfo.InvariantCulture, $"scene {_engine.Scenes.ActiveScene.BuildIndex}");
        var popups = OpenPopups().Select(static p => p.PopupType.ToString()).ToList();
        s.Append("; popups open: ").Append(popups.Count == 0 ? "none" : string.Join(", ", popups));
        s.Append("; tutorial: ").Append(JourneyWatch.TutorialOnScreen(this) ?? "none");
        if (PlayBeingChecked()) s.Append("; Play pressed, its check still running");
        if (Brackwood.Content.GameContent.Current.OpenOperations is > 0 and var open) s.Append(CultureInfo.InvariantCulture, $"; content operations open: {open}");
        s.Append("; offered: ").Append(string.Join(", ", Offered().Select(o => $"\"{(o.label.Length == 0 ? o.button.SceneObject.Name : o.label)}\"")));
        if (Level is { } l2 && l2.Timer is { } timer)
            s.Append(CultureInfo.InvariantCulture, $"; timer {timer.GetTimeRemaining():0.0}s, held by: {string.Join(", ", Enum.GetValues<TimerSources>().Where(timer.IsHeld))}");
        if (Level is { Camera: { } camera } l3 && UnderTheInterface(l3, camera) is { Length: > 0 } covered) s.Append("; the board's objects lie under ").Append(covered);
        s.Append("\nlast actions:\n  ").Append(string.Join("\n  ", _trail));
        lock (_log) s.Append("\nlast log lines:\n  ").Append(string.Join("\n  ", _log));
        return s.ToString();
    }
}
