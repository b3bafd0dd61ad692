using System.Diagnostics;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.AutoPlay;

/// <summary>How an automatic play of a level went.</summary>
public sealed record AutoPlayResult(LevelEndResult? Result, int Taps, float PlaySeconds, int Frames);

/// <summary>
/// Plays a level as a person with a mouse would: it picks a target by a simple strategy (complete a
/// group already in the bar, else a goal object, else any; a group it cannot finish waits, and with the bar about to
/// fill and nothing that can finish a triple it uses the magnet or the shuffle first), finds a screen point where the
/// pick ray meets that object, and presses and releases the pointer there through the engine's input queue.
/// </summary>
public sealed partial class AutoPlayer
{
    private static readonly Vector2[] Probes =
    [
        Vector2.Zero, new(0, -0.3f), new(0.3f, 0), new(-0.3f, 0), new(0, 0.3f),
        new(0.25f, -0.25f), new(-0.25f, -0.25f), new(0.25f, 0.25f), new(-0.25f, 0.25f),
    ];

    private readonly HeadlessHost? _host;
    private readonly GameEngine _engine;
    private readonly GameScene _scene;
    private readonly List<(NewObjectBase o, int rank)> _candidates = new();

    public AutoPlayer(HeadlessHost host, GameScene scene) : this(host.Engine, scene) => _host = host;

    /// <summary>A player that only chooses targets and tap points, for an engine another host drives (a window).</summary>
    public AutoPlayer(GameEngine engine, GameScene scene)
    {
        _engine = engine;
        _scene = scene;
    }

    public GameScene Scene => _scene;
    public HeadlessHost Host => _host ?? throw new InvalidOperationException("This player chooses targets only: no headless host steps its engine.");
    public int Taps { get; private set; }
    /// <summary>Frames stepped after each tap before the next choice.</summary>
    public int FramesBetweenTaps { get; set; } = 15;

    /// <summary>
    /// A player paced like a person: a tap about every 1.2 s of game time (0.8 to 1.6 s), a choice among the objects
    /// whose middle shows on top, and now and then (<paramref name="wrongPickShare"/> of the taps) any of them instead
    /// of the best; it presses no power-up but the shuffle when nothing shows for a while. Seeded: one seed, one play.
    /// A share of 1 taps at random.
    /// </summary>
    public static AutoPlayer Paced(HeadlessHost host, GameScene scene, int seed, double wrongPickShare = 0.1) =>
        new(host, scene) { _pace = new Random(seed), WrongPickShare = wrongPickShare, TopOnly = true, UsesPowerUps = false };

    private Random? _pace;

    /// <summary>The share of taps that take any reachable object rather than the strategy's choice (0 to 1).</summary>
    public double WrongPickShare { get; init; }

    /// <summary>Only an object whose middle the pick ray meets first counts as reachable (what shows on top).</summary>
    public bool TopOnly { get; init; }

    /// <summary>False for a player who keeps the magnet and the shuffle for nothing short of an empty reach.</summary>
    public bool UsesPowerUps { get; init; } = true;

    /// <summary>Wrong picks taken so far.</summary>
    public int WrongPicks { get; private set; }

    private int NextWait() => _pace is null ? FramesBetweenTaps : (int)MathF.Round((0.8f + 0.8f * _pace.NextSingle()) / Host.FrameDelta) - 1;

    /// <summary>The object the strategy taps next among those a tap can reach; null when none can be reached.</summary>
    public NewObjectBase? ChooseTarget() => ChooseTarget(out _);

    public NewObjectBase? ChooseTarget(out Vector2 at)
    {
        using var _ = GameEngine.Enter(_engine);
        at = default;
        var level = _scene.LevelBehaviour;
        _candidates.Clear();
        // While a tutorial hand restricts the board to one object, that object is the only choice (none until the hand shows).
        if (_scene.InputSources.InputVariationsBase is { TutorialHandActive: true } input)
        {
            if (input.TutorialObject is { } shown && IsTappable(shown) && TapPointOf(shown) is { } p) { at = p; return shown; }
            return null;
        }
        foreach (var o in _scene.Objects)
        {
            if (!IsTappable(o)) continue;
            int inBar = InBar(level, o.ObjectGroupName);
            int rank = inBar >= 2 ? 0 : inBar == 1 ? 1 : level?.IsItMissionObject(o.ObjectGroupName) == true ? 2 : 3;
            RankSpecial(o, level, ref rank);
            if (rank == Leave) continue;
            _candidates.Add((o, rank));
        }
        // Only what a tap reaches counts: a group is started (or carried on) only when enough of it can be reached
        // to finish its triple, and a new group waits while the bar has fewer than three free places.
        _reachable.Clear();
        _points.Clear();
        foreach (var (o, _) in _candidates)
        {
            if (TapPointOf(o) is not { } p) continue;
            _points[o] = p;
            _reachable[o.ObjectGroupName] = _reachable.GetValueOrDefault(o.ObjectGroupName) + 1;
        }
        int free = level?.TileBehaviour?.GetAvailableSlotCountFrameBased() ?? int.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var (o, rank) = _candidates[i];
            if (rank < 0 || rank >= Leave - Deferred) continue;
            int inBar = InBar(level, o.ObjectGroupName);
            int needed = Math.Max(0, 3 - inBar);
            if (_reachable.GetValueOrDefault(o.ObjectGroupName) < needed || (inBar == 0 && free < 3)) _candidates[i] = (o, rank + Deferred);
        }
        // Among alike ranks, the group with the most reachable objects first.
        _candidates.Sort((a, b) => a.rank != b.rank ? a.rank.CompareTo(b.rank)
            : _reachable.GetValueOrDefault(b.o.ObjectGroupName).CompareTo(_reachable.GetValueOrDefault(a.o.ObjectGroupName)));
        if (_pace is not null && _points.Count > 0 && _pace.NextDouble() < WrongPickShare)
        {
            int pick = _pace.Next(_points.Count);
            foreach (var (o, p) in _points)
                if (pick-- == 0) { at = p; ChoiceCanFinish = true; WrongPicks++; return o; }
        }
        foreach (var (o, rank) in _candidates)
            if (_points.TryGetValue(o, out var p)) { at = p; ChoiceCanFinish = rank < LastResort; return o; }
        return null;
    }

    /// <summary>False when the last choice cannot finish a triple with what a tap reaches now (the best left was a poor one).</summary>
    public bool ChoiceCanFinish { get; private set; } = true;

    /// <summary>
    /// How many of the group wait in the bar for their triple: settled or pending entries, not those of a triple already
    /// merging (the bar lists them until they fly off, and counting them would take a fourth alike that stays alone).
    /// </summary>
    public static int InBar(LevelBehaviour? level, string group)
    {
        if (level?.TileBehaviour is not { } bar) return level?.CountInBar(group) ?? 0;
        int n = 0;
        foreach (var e in bar.SortedEntries) if (!e.IsMergingNow && e.ObjectGroupName == group) n++;
        foreach (var e in bar.PendingEntries) if (!e.IsMergingNow && e.ObjectGroupName == group && !bar.SortedEntries.Contains(e)) n++;
        return n;
    }

    // Added to the rank of a choice that cannot finish its triple now.
    private const int Deferred = 10;
    private readonly Dictionary<string, int> _reachable = new(StringComparer.Ordinal);
    private readonly Dictionary<NewObjectBase, Vector2> _points = new();

    /// <summary>A rank that keeps the object out of the choice (a mechanic's object best left alone).</summary>
    public const int Leave = int.MaxValue;

    /// <summary>
    /// What the player knows of the special mechanics: each family may lower an object's rank (tap it sooner),
    /// raise it (later) or set <see cref="Leave"/>. Plain objects rank 0 (two alike in the bar) to 3 (neither goal nor in the bar).
    /// </summary>
    private void RankSpecial(NewObjectBase o, LevelBehaviour? level, ref int rank)
    {
        RankCollectible(o, level, ref rank);
        RankTaker(o, level, ref rank);
        RankBlocker(o, level, ref rank);
        RankEnclosure(o, level, ref rank);
        RankMachine(o, level, ref rank);
    }

    // Each family of mechanics ranks its objects in a file of its own.
    partial void RankCollectible(NewObjectBase o, LevelBehaviour? level, ref int rank);
    partial void RankTaker(NewObjectBase o, LevelBehaviour? level, ref int rank);
    partial void RankBlocker(NewObjectBase o, LevelBehaviour? level, ref int rank);
    partial void RankEnclosure(NewObjectBase o, LevelBehaviour? level, ref int rank);
    partial void RankMachine(NewObjectBase o, LevelBehaviour? level, ref int rank);

    /// <summary>A screen point whose pick ray meets the object first; null when it is hidden everywhere tried.</summary>
    public Vector2? TapPointOf(NewObjectBase o)
    {
        using var _ = GameEngine.Enter(_engine);
        var camera = _scene.Camera;
        if (camera is null || o.IsDestroyed) return null;
        var centre = o.Transform.Position;
        float size = MathF.Max(o.GetObjectSize() * 0.5f, 0.3f);
        var screen = _engine.Screen;
        // The board's pick mask now: a tutorial picks only its own layer, through whatever covers its objects.
        int mask = _scene.LevelBehaviour?.Input?.CurrentLayerMask ?? InputVariationsBase.DefaultPickMask;
        var ui = Brackwood.Engine.UI.UiSystem.For(_engine);
        foreach (var probe in TopOnly ? Probes.AsSpan(0, 1) : Probes)
            if (Reaches(centre + new Vector3(probe.X * size, 0, probe.Y * size)) is { } p) return p;
        // An open shape (headphones, a ring) is drawn beside its centre: the middle of each drawn part.
        foreach (var r in o.Renderers)
            if (r is { IsDestroyed: false, Enabled: true, SceneObject.ActiveInHierarchy: true } && Reaches(r.WorldBounds.Center) is { } p) return p;
        Vector2? beside = null;
        TapBeside(o, ref beside);
        return beside;

        Vector2? Reaches(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            var point = new Vector2(s.X, s.Y);
            if (s.Z <= 0 || point.X < 0 || point.Y < 0 || point.X >= screen.Width || point.Y >= screen.Height) return null;
            // A point under the interface (a tutorial's panel, the header) gives the tap to the interface, not the board.
            if (ui.Canvases.Count > 0 && ui.IsPointerOverUi(point)) return null;
            // The board's own pick: the nearest hit on what is drawn there.
            if (!InputVariationsBase.FirstSeenHit(camera.ScreenPointToRay(point), mask, out var hit, out var hitObject)) return null;
            // The single-finger variation does not pick an object on the excluded layer by its ray.
            return ReferenceEquals(hitObject, o)
                && (hit.Collider.SceneObject.Layer != PhysicsLayers.ObjectExclude || _scene.InputSources?.InputVariationsBase is not GameplayInputManager) ? point : null;
        }
    }

    /// <summary>A family may offer a point that reaches an object the pick ray cannot take (through the board's sphere cast beside it).</summary>
    partial void TapBeside(NewObjectBase o, ref Vector2? point);

    /// <summary>Taps the object where a tap reaches it; false when it cannot be reached.</summary>
    public bool Tap(NewObjectBase o)
    {
        if (TapPointOf(o) is not { } p) return false;
        TapAt(p);
        return true;
    }

    /// <summary>Presses and releases the mouse at a screen point, then steps that frame.</summary>
    public void TapAt(Vector2 screenPoint)
    {
        Taps++;
        Host.Tap(screenPoint);
    }

    /// <summary>
    /// Taps the next target; false when there is nothing to tap. When the best choice cannot finish a triple and the bar
    /// has two places or fewer left, a power-up is used first, as a player about to lose would: the magnet (it takes a
    /// goal triple, from the bar first), else the shuffle (what lies hidden may come up).
    /// </summary>
    public bool Step()
    {
        if (ChooseTarget(out var at) is null) return false;
        if (UsesPowerUps && !ChoiceCanFinish && FreePlaces() <= 2 && Taps >= _powerUpAfterTap)
        {
            // At most one power-up per three taps: one that changed nothing is not pressed again at once.
            _powerUpAfterTap = Taps + 3;
            if (PressPowerUp(Brackwood.Data.PowerUpType.Magnet) || PressShuffle()) { Host.Step(60); return true; }
        }
        TapAt(at);
        Host.Step(NextWait());
        return true;
    }

    private int _powerUpAfterTap;

    private int FreePlaces()
    {
        using var _ = GameEngine.Enter(_engine);
        return _scene.LevelBehaviour?.TileBehaviour?.GetAvailableSlotCountFrameBased() ?? int.MaxValue;
    }

    /// <summary>Plays until the level ends or the game time runs past the cap.</summary>
    public AutoPlayResult PlayToEnd(float maxSeconds = 900f)
    {
        int frames = 0;
        int idle = 0, offRounds = 0;
        float start = (float)Host.Engine.Time.Time;
        while (_scene.Result is null && Host.Engine.Time.Time - start < maxSeconds)
        {
            // Board input is off while the level ends or the interface asks for something (a tutorial, a popup):
            // the player waits a moment, then answers the interface.
            if (!_scene.InputSources.IsInputOn)
            {
                if (++offRounds > 9) TapInterface();
                Host.Step(20);
                frames += 21;
                if (++idle > 600) break;
                continue;
            }
            offRounds = 0;
            // A new item's info card covers the board: read it, then continue.
            if (ContinueInfoCard()) { Host.Step(20); frames += 21; continue; }
            long before = Host.Engine.Time.FrameCount;
            if (Step()) { frames += (int)(Host.Engine.Time.FrameCount - before); idle = 0; }
            else if (ContinueTutorialPopup()) { Host.Step(20); frames += 21; }
            // Five seconds with nothing in reach (what is left lies hidden under something that stays): shuffle, as a player would.
            else if (idle > 0 && idle % 30 == 0 && PressShuffle()) { Host.Step(60); frames += 60; idle++; }
            else { Host.Step(10); frames += 10; idle++; }
            if (idle > 600) break;
        }
        return new AutoPlayResult(_scene.Result, Taps, (float)(Host.Engine.Time.Time - start), frames);
    }

    /// <summary>
    /// Taps through the end-of-level popups (title screen, win popup, next-feature) as a player who wants
    /// the next level would: a tap in the middle of the screen, then one on the lowest open button,
    /// until the next game scene is on the board or the game-time cap passes; the new scene or null.
    /// </summary>
    public GameScene? ContinueToNextLevel(float maxSeconds = 60f)
    {
        var engine = Host.Engine;
        double start = engine.Time.Time;
        var screen = engine.Screen;
        int round = 0;
        while (engine.Time.Time - start < maxSeconds)
        {
            using (GameEngine.Enter(engine))
            {
                var next = engine.FindObjectOfType<GameScene>();
                if (next != null && !ReferenceEquals(next, _scene))
                {
                    // The next level's document parses off the main thread: wait for it by the wall clock,
                    // since headless frames run much faster than real time on a busy machine.
                    if (!next.IsSpawned && next.Failure == null)
                        AutoPlaySession.WaitUntil(Host, () => next.IsDestroyed || next.IsSpawned || next.Failure != null, TimeSpan.FromMinutes(10));
                    if (next.IsSpawned || next.Failure != null) return next;
                }
                if (round++ % 2 == 0) Host.Tap(new Vector2(screen.Width / 2f, screen.Height / 2f));
                else TapInterface();
            }
            Host.Step(20);
            Thread.Sleep(1);
        }
        return null;
    }

    /// <summary>
    /// When nothing on the board can be reached and a tutorial's popup is open (it may cover what the tutorial
    /// asks for), presses its continue button as a reader would; false when there is no such popup.
    /// </summary>
    public bool ContinueTutorialPopup()
    {
        using var _ = GameEngine.Enter(_engine);
        var popup = _scene.Manager?.GamePlayUiController?.canvasTutorialHub?.PopUpClickTutorial;
        if (popup is not { IsActive: true } || popup._continueButton?.Transform is not Brackwood.Engine.UI.RectTransform rt) return false;
        Host.Tap(rt.ScreenCenter);
        return true;
    }

    /// <summary>
    /// While the new items' info popup is open, presses its continue button once it can be pressed (it waits a
    /// moment per card); true while the popup is open.
    /// </summary>
    public bool ContinueInfoCard()
    {
        using var _ = GameEngine.Enter(_engine);
        if (Brackwood.UI.SPopupManager.Instance?.TryGetPopupByType(Brackwood.UI.SPopupTypeEnum.GameVarietyInfoPopup, out var shown) != true
            || shown is not Brackwood.UI.SGameVarietyInfoPopup { IsOpen: true } popup) return false;
        if (popup._continueButton is { AllowActionsToInvoke: true } button && button.Transform is Brackwood.Engine.UI.RectTransform rt) Host.Tap(rt.ScreenCenter);
        return true;
    }

    /// <summary>Shuffles pressed (nothing on the board could be reached, or the bar was about to fill).</summary>
    public int Shuffles { get; private set; }

    /// <summary>Magnets used because the bar was about to fill.</summary>
    public int Magnets { get; private set; }

    /// <summary>
    /// Presses the shuffle power-up once it is unlocked, as a player who holds one (a player this far has won
    /// power-ups from chests); false when the level has no open shuffle button.
    /// </summary>
    public bool PressShuffle()
    {
        if (!PressPowerUp(Brackwood.Data.PowerUpType.Shuffle)) return false;
        Shuffles++;
        return true;
    }

    /// <summary>
    /// Presses a power-up's button once it is unlocked, as a player who holds one; true when the power-up took effect
    /// (a magnet with nothing to take is not spent), false when the level has no open button for it.
    /// </summary>
    public bool PressPowerUp(Brackwood.Data.PowerUpType type)
    {
        using var _ = GameEngine.Enter(_engine);
        foreach (var b in _engine.FindObjectsOfType<Brackwood.Board.PowerUpButtonUIView>())
        {
            if (b._powerUpType != type || b.Model?.ZozaData is not { } data
                || b.State is not (Brackwood.Board.PowerUpButtonState.Active or Brackwood.Board.PowerUpButtonState.NoCredits)) continue;
            if (data.InventoryAmount.value < 1) data.InventoryAmount.value = 1;
            int held = data.InventoryAmount.value;
            b.InitState();
            b.UpdateViewByCurrentState();
            b.OnButtonReleased();
            if (data.InventoryAmount.value >= held) return false;
            if (type == Brackwood.Data.PowerUpType.Magnet) Magnets++;
            return true;
        }
        return false;
    }

    private int _interfaceTaps;

    /// <summary>Taps the interface's buttons one after another, lowest first (a blocked button ignores the tap), as a player looking for the way on.</summary>
    public void TapInterface()
    {
        using var _ = GameEngine.Enter(_engine);
        var points = new List<Vector2>();
        foreach (var b in _engine.FindObjectsOfType<Brackwood.UI.SButtonBaseBehaviour>())
            if (b.IsActiveAndEnabled && b.Transform is Brackwood.Engine.UI.RectTransform rt) points.Add(rt.ScreenCenter);
        if (points.Count == 0) return;
        points.Sort(static (a, b) => a.Y != b.Y ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X));
        Host.Tap(points[_interfaceTaps++ % points.Count]);
    }

    private static bool IsTappable(NewObjectBase o) =>
        !o.IsDestroyed && !o.SceneObject.IsDestroyed && o.SceneObject.ActiveInHierarchy && !o.RemovedFromBoard && !o.Disposed
        && o.IsSelectable && o.IsClickable && (o.LayerModifier.CheckInteractable() || o.LayerModifier.CheckTutorial());
}
