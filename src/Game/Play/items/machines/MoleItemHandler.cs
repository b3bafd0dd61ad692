using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The moles: three for each unit of Count, handed to the level's mole spawner once the level runs; every mole is a goal.</summary>
public sealed class MoleItemHandler : MachineItemHandler<MoleSpecialObjectLevelData>
{
    public const string Key = Board.MissionItemsSectionUIView.MoleKey;

    private readonly MoleItemTutorial _tutorial = new();
    private readonly List<MoleObject> _moles = new();
    private MoleSpawnerController? _spawnerController;

    public MoleItemHandler() { ObjectCount = 3; }

    public override int ItemType => (int)SpecialObjectType.Mole;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public IReadOnlyList<MoleObject> Moles => _moles;
    public MoleSpawnerController SpawnerController => _spawnerController ??= SceneObject.AddComponent<MoleSpawnerController>();

    protected override void OnRun()
    {
        _specialObjectLevelData ??= FindEntry();
        if (_specialObjectLevelData is null) return;
        int count = ObjectCount * Math.Max(0, _specialObjectLevelData.Count);
        for (int i = 0; i < count; i++)
        {
            if (Make<MoleObject>(new Vector3(0, -20f, 17f), Quaternion.Identity) is not { } mole) break;
            mole.PhysicsController?.Freeze();
            _moles.Add(mole);
        }
    }

    // The moles are goals: they are registered after the level has taken its goals from the document.
    protected override void OnAfterRun()
    {
        if (_moles.Count == 0) return;
        foreach (var m in _moles) _levelBehaviour?.AddObjectOnRunTimeAndInit(m, Key, true);
        SpawnerController.SetMoles(_moles);
    }

    protected override void OnStop() => _spawnerController?.Stop();

    protected override void OnDeInit()
    {
        foreach (var m in _moles) if (!m.IsDestroyed) m.Stop();
    }

    public void SetFreezeMoles(bool enabled) => SpawnerController.SetSpawnAndFreeze(enabled);
}
