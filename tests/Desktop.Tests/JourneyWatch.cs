using System.Text;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// What a new player's journey must never meet, checked after each of the player's actions: no progress for 20 s of
/// game time and 15 s of real time (a soft lock), gold or an item going down without a purchase or use the player chose, a tutorial step
/// on screen without its text, and the level timer held while no freeze, popup or tutorial shows.
/// </summary>
internal sealed class JourneyWatch
{
    public const double SoftLockSeconds = 20;
    /// <summary>
    /// The real time a soft lock must also last: the journey steps frames faster than real time, so work the game waits
    /// for on worker threads (content reads, a catalogue request) spans far more game time on a loaded machine.
    /// </summary>
    public const double SoftLockRealSeconds = 15;
    /// <summary>How long a hold may outlast what explains it (the power-up tutorial gives its hold back a second after it ends).</summary>
    public const double TimerGraceSeconds = 3;
    /// <summary>How long a step may wait for its text (the menu steps show theirs after a short delay).</summary>
    public const double TextGraceSeconds = 1.5;

    private readonly JourneyPlayer _player;
    private readonly Dictionary<string, int> _counts = new();
    private readonly Dictionary<PowerUpType, int> _mayUse = new();
    private string _signature = "";
    private readonly System.Diagnostics.Stopwatch _still = System.Diagnostics.Stopwatch.StartNew();
    private double _signatureSince, _timerUnexplainedSince = -1, _timerStillSince = -1, _textlessSince = -1;
    private float _lastRemaining = -1;
    private (string step, double at)? _lastTutorial;

    public JourneyWatch(JourneyPlayer player)
    {
        _player = player;
        player.Watch = this;
        player.OwnedPowerUpPressed += t => _mayUse[t] = _mayUse.GetValueOrDefault(t) + 1;
        using var _ = GameEngine.Enter(player.Engine);
        _signatureSince = Now;
        foreach (var (k, v) in Counts()) _counts[k] = v;
    }

    private double Now => _player.Engine.Time.UnscaledTime;

    /// <summary>Fails the test with what blocked when one of the checks does not hold.</summary>
    public void Check()
    {
        using var _ = GameEngine.Enter(_player.Engine);
        if (TutorialOnScreen(_player) is { } step) _lastTutorial = (step, Now);
        CheckProgress();
        CheckCounts();
        CheckTutorialText();
        CheckTimer();
    }

    private readonly List<string> _blockers = new();
    private readonly HashSet<string> _reported = new();

    /// <summary>Every fault met so far that let the journey go on, each with what the screen showed.</summary>
    public IReadOnlyList<string> Blockers => _blockers;

    // A soft lock ends the journey; any other fault is kept, once per kind and level, and the player goes on.
    private void Fail(string kind, string what, bool fatal = false)
    {
        string last = _lastTutorial is { } t ? $" (the last tutorial step on screen: {t.step}, {Now - t.at:0.0} s ago)" : "";
        string report = $"{what}{last}\n{_player.Describe()}";
        if (fatal) throw new JourneyBlockedException(string.Join("\n\n", _blockers.Append(report)));
        if (_reported.Add($"{kind} {_player.Engine.Scenes.ActiveScene.BuildIndex} {SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value}")) _blockers.Add(report);
    }

    private void CheckProgress()
    {
        string now = Signature();
        if (now != _signature) { _signature = now; _signatureSince = Now; _still.Restart(); return; }
        if (Now - _signatureSince >= SoftLockSeconds && _still.Elapsed.TotalSeconds >= SoftLockRealSeconds)
            Fail("lock", $"Soft lock: nothing moved for {Now - _signatureSince:0} s of game time and {_still.Elapsed.TotalSeconds:0} s of real time (no level, board, bar, screen, popup or tutorial change).", fatal: true);
    }

    // What counts as progress: the level, the scene, the board and the bar, the open popups and the tutorial step.
    private string Signature()
    {
        var s = new StringBuilder();
        var engine = _player.Engine;
        s.Append(engine.Scenes.ActiveScene.BuildIndex).Append('|').Append(SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value);
        if (_player.Level is { } level)
        {
            s.Append("|L").Append(level.GetHashCode()).Append(level.Result);
            s.Append('|').Append(level.Objects.Count(o => !o.RemovedFromBoard && !o.IsDestroyed));
            if (level.LevelBehaviour?.TileBehaviour is { } bar)
                foreach (var e in bar.SortedEntries) s.Append(',').Append(e.ObjectGroupName);
        }
        foreach (var b in _player.Offered()) s.Append("|b").Append(b.button.GetHashCode());
        foreach (var p in _player.OpenPopups()) s.Append("|p").Append(p.PopupType);
        s.Append("|t").Append(TutorialOnScreen(_player));
        return s.ToString();
    }

    private static IEnumerable<(string name, int count)> Counts()
    {
        if (SDataHubCenter.Instance?.PlayerDataHub is not { } hubs) yield break;
        yield return ("gold", hubs.GoldDataHub.LocalData.TotalGoldAmount.value);
        foreach (var p in PowerUpLocalData.PowerUpLocalDataList()) yield return (((PowerUpType)p.IdentifierValue).ToString(), p.InventoryAmount.value);
        foreach (var b in hubs.BoosterDataHub.BoosterZozaDataList) yield return ("booster " + b.IdentifierValue, b.InventoryAmount.value);
    }

    private void CheckCounts()
    {
        foreach (var (name, count) in Counts())
        {
            int before = _counts.GetValueOrDefault(name, count);
            _counts[name] = count;
            if (count >= before) continue;
            // A power-up the player pressed while owning it is used: its count drops by one for each press.
            if (Enum.TryParse<PowerUpType>(name, out var type) && _mayUse.GetValueOrDefault(type) >= before - count)
            {
                _mayUse[type] -= before - count;
                continue;
            }
            // A start booster the player picked (a tutorial step on it, or an earlier level's pick that stays) goes with the level.
            if (name.StartsWith("booster ", StringComparison.Ordinal) && SDataHubCenter.Instance?.PlayerDataHub.BoosterDataHub.BoosterZozaDataList
                    .FirstOrDefault(b => "booster " + b.IdentifierValue == name) is { IsBoosterSelected.value: true }) continue;
            Fail(name, $"{(name == "gold" ? "Gold" : name)} went down from {before} to {count} without a purchase or a use the player chose.");
        }
    }

    private double _toldAt = -1, _restrictedSince = -1;

    /// <summary>The tutorial step on screen now that says nothing (as of the last check); null when none.</summary>
    public string? Textless { get; private set; }

    private void CheckTutorialText()
    {
        string? missing = Textless = TextlessStep();
        if (missing is null) { _textlessSince = -1; return; }
        if (_textlessSince < 0) _textlessSince = Now;
        if (Now - _textlessSince >= TextGraceSeconds) Fail("text", $"A tutorial step shows no text: {missing}.");
    }

    private void CheckTimer()
    {
        if (_player.Level is not { IsSpawned: true, Result: null } level || level.Timer is not { IsTimerAssigned: true } timer || timer.GetTimeCompleted())
        {
            _timerUnexplainedSince = _timerStillSince = -1;
            _lastRemaining = -1;
            return;
        }
        float remaining = timer.GetTimeRemaining();
        var held = Enum.GetValues<TimerSources>().Where(timer.IsHeld).ToList();
        string? unexplained = held.Count == 0 ? null : Unexplained(held);
        if (unexplained is null) _timerUnexplainedSince = -1;
        else
        {
            if (_timerUnexplainedSince < 0) _timerUnexplainedSince = Now;
            if (Now - _timerUnexplainedSince >= TimerGraceSeconds)
                Fail("held", $"The level timer is held by {unexplained} while {Explanation()} for {Now - _timerUnexplainedSince:0.0} s.");
        }
        // With nothing held the countdown runs.
        if (held.Count > 0 || remaining != _lastRemaining) _timerStillSince = -1;
        else
        {
            if (_timerStillSince < 0) _timerStillSince = Now;
            if (Now - _timerStillSince >= TimerGraceSeconds) Fail("still", $"The level timer stands at {remaining:0.0} s with no hold for {Now - _timerStillSince:0.0} s.");
        }
        _lastRemaining = remaining;
    }

    // The held sources that nothing on screen explains: a freeze, a popup, a tutorial.
    private string? Unexplained(List<TimerSources> held)
    {
        bool popup = SPopupManager.Instance?.IsAnyPopUpActive == true;
        bool tutorial = TutorialOnScreen(_player) != null;
        var left = held.Where(s => !(s switch
        {
            TimerSources.TimeFreeze => true,
            TimerSources.PowerUPTutorials or TimerSources.SpotlightTutorial or TimerSources.SpecialObjectTutorial or TimerSources.TimerTutorial => tutorial || popup,
            _ => popup,
        })).ToList();
        return left.Count == 0 ? null : string.Join(", ", left);
    }

    private string Explanation() => "no freeze, popup or tutorial shows";

    /// <summary>The tutorial step on screen, with its text; null when none shows.</summary>
    public static string? TutorialOnScreen(JourneyPlayer player)
    {
        var engine = player.Engine;
        if (STutorialManager.Instance is { CurrentTutorialRawData: { } step } menu)
            return $"menu step {step.TutorialStepType} \"{menu.InfoPanel?.CurrentInfoText}\"{(menu.Hand?.IsShown == true ? " with the hand" : "")}";
        // A feature's introduction shows on the menu tutorial's panel with no step of its own.
        if (STutorialManager.Instance?.InfoPanel is { IsDestroyed: false, IsShown: true } intro)
            return $"the menu tutorial's panel \"{intro.CurrentInfoText}\"";
        if (player.Level is not { } level) return null;
        var hub = level.Manager?.GamePlayUiController?.canvasTutorialHub;
        if (hub?.PopUpClickTutorial is { IsActive: true } popup) return $"tutorial popup \"{popup.Text}\"";
        if (engine.FindObjectOfType<TimerTutorialController>() is { IsShowing: true }) return $"timer tutorial \"{TimerTutorialController.TutorialText}\"";
        foreach (var b in engine.FindObjectsOfType<PowerUpButtonUIView>())
            if (b._tutorialUIView is { Showing: true } tip) return $"{b._powerUpType} first-use tip \"{tip.Panel?.Value}\"";
        var spot = hub?.SpotlightTutorialManager;
        if (spot is { FirstLevelArtShown: true }) return "the first level's hand";
        if (spot is { TextShown: true }) return $"spotlight \"{spot.Text}\"";
        if (level.LevelBehaviour?.Input is { } input)
        {
            if (input.TutorialHandActive) return $"the hand on {input.TutorialObject?.ObjectGroupName ?? "an object not shown yet"}";
            if (input.CurrentLayerMask == InputVariationsBase.TutorialPickMask) return "a walkthrough (only its objects can be tapped)";
        }
        if (spot is { IsDimmed: true }) return "the dimmed board";
        return null;
    }

    /// <summary>
    /// The tutorial step on screen that shows no text, or a walkthrough (only its objects answer, or the timer held for
    /// an item's tutorial with no popup open) that shows neither a text nor a hand; null when none.
    /// </summary>
    private string? TextlessStep()
    {
        var player = _player;
        string? shown = TutorialOnScreen(player);
        // A walkthrough whose text showed while it held the board (the second level's popup, read and continued) has told the player.
        // (The board's restriction comes half a second after the step starts, so a text read just before it counts.)
        bool restricted = player.Level?.LevelBehaviour?.Input?.CurrentLayerMask == InputVariationsBase.TutorialPickMask;
        if (shown != null && (shown.StartsWith("tutorial popup", StringComparison.Ordinal) || shown.StartsWith("spotlight", StringComparison.Ordinal))
            && !shown.Contains("\"\"", StringComparison.Ordinal)) _toldAt = Now;
        if (!restricted) _restrictedSince = -1;
        else if (_restrictedSince < 0) _restrictedSince = Now;
        bool told = restricted && _toldAt >= _restrictedSince - 1.0;
        if (shown != null && shown.Contains("\"\"", StringComparison.Ordinal))
        {
            // A menu step that opens a popup tells its story there.
            if (shown.StartsWith("menu step", StringComparison.Ordinal) && SPopupManager.Instance?.IsAnyPopUpActive == true) return null;
            return shown;
        }
        if (shown is "the dimmed board" or "a walkthrough (only its objects can be tapped)") return told ? null : shown;
        if (shown is null && player.Level is { IsSpawned: true, Result: null } level && level.Timer?.IsHeld(TimerSources.SpecialObjectTutorial) == true
            && SPopupManager.Instance?.IsAnyPopUpActive != true)
            return "a new item's tutorial holds the timer, but nothing on screen says what to do";
        return null;
    }
}

/// <summary>What stopped the journey: the check that failed and what the screen showed and offered.</summary>
internal sealed class JourneyBlockedException(string message) : Exception(message);
