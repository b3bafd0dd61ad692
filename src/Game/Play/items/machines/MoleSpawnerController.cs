using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Keeps the queue of moles and places them one at a time at random free spots between its borders. The spot
/// search tries a bounded number of points a frame, so a crowded board costs frames, never a stalled one.
/// </summary>
public sealed class MoleSpawnerController : Behaviour
{
    public const float SPAWN_COOLDOWN_BETWEEN_TWO = 2.75f, SPAWN_POSITION_CHECK_INTERVAL = 0.1f, DELAY_BEFORE_SPAWN = 0.35f;
    /// <summary>Points the scene check tries within one frame before the search waits for the next frame.</summary>
    public const int MaxSpotTriesPerFrame = 16;

    private readonly Queue<MoleObject> _spawnQueue = new();
    private Routine? _routine;
    private MoleObject? _nextMole;
    private bool _isSpawningInProgress, _spawnAndFreezeActive;

    public float LeftBorder { get; set; } = -8f;
    public float RightBorder { get; set; } = 8f;
    public float DownBorder { get; set; } = 8f;
    public float UpBorder { get; set; } = 27.5f;
    public float Height { get; set; } = -1.5f;
    public MoleSceneAvailabilityChecker OverlapChecker { get; } = new();
    public MoleSpawnAvailabilityChecker AvailabilityChecker { get; } = new();
    public IReadOnlyCollection<MoleObject> SpawnQueue => _spawnQueue;
    public MoleObject? NextMole => _nextMole;
    public bool IsSpawningInProgress => _isSpawningInProgress;
    public Vector3 SpawnPosition { get; private set; }
    /// <summary>Points tried by the scene check (all frames), and frames the search had to wait for a free point.</summary>
    public int SpotTries { get; private set; }
    public int WaitedFrames { get; private set; }

    public void SetMoles(IEnumerable<MoleObject> moles)
    {
        AvailabilityChecker.SetCollider(false);
        foreach (var m in moles)
        {
            m.MoleCollected += UnregisterTheMole;
            m.SpawnNewOne += SpawnNext;
            m.SetMole(SPAWN_COOLDOWN_BETWEEN_TWO);
            _spawnQueue.Enqueue(m);
        }
        SpawnNextMole();
    }

    public void SpawnNextMole()
    {
        if (!_spawnQueue.TryDequeue(out var next)) return;
        _nextMole = next;
        _routine = StartRoutine(SpawnRoutine());
    }

    public void SpawnNext(bool isCollected, MoleObject mole)
    {
        if (!isCollected) _spawnQueue.Enqueue(mole);
        if (!_isSpawningInProgress) SpawnNextMole();
    }

    public void UnregisterTheMole(MoleObject mole)
    {
        mole.MoleCollected -= UnregisterTheMole;
        mole.SpawnNewOne -= SpawnNext;
    }

    public void SetSpawnAndFreeze(bool isEnabled)
    {
        _spawnAndFreezeActive = isEnabled;
        _nextMole?.SetFreeze(isEnabled);
    }

    /// <summary>Ends the placement under way: the mole it was placing does not come up.</summary>
    public void Stop()
    {
        StopRoutine(_routine);
        _routine = null;
        _isSpawningInProgress = false;
        AvailabilityChecker.SetCollider(false);
    }

    private IEnumerator SpawnRoutine()
    {
        yield return new WaitSeconds(DELAY_BEFORE_SPAWN);
        while (true)
        {
            _isSpawningInProgress = true;
            int tries = 0;
            do
            {
                if (tries == MaxSpotTriesPerFrame)
                {
                    tries = 0;
                    WaitedFrames++;
                    yield return null;
                }
                SpawnPosition = new Vector3(Rng.Range(LeftBorder, RightBorder), Height, Rng.Range(DownBorder, UpBorder));
                AvailabilityChecker.SetPosition(SpawnPosition);
                tries++;
                SpotTries++;
            }
            while (OverlapChecker.CheckOverlap(SpawnPosition));
            yield return new WaitSeconds(SPAWN_POSITION_CHECK_INTERVAL);
            if (AvailabilityChecker.CollidedObjects().Count == 0)
            {
                AvailabilityChecker.SetCollider(false);
                _isSpawningInProgress = false;
                _routine = null;
                if (_nextMole is { IsDestroyed: false } mole) mole.SpawnAtThePoint(SpawnPosition, _spawnAndFreezeActive);
                yield break;
            }
            AvailabilityChecker.SetCollider(false);
            yield return null;
        }
    }
}
