using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Weekly-challenge keys: while the challenge is open, a level whose document has a key entry carries that many
/// keys; a tapped key flies to the header and counts for the challenge. On the challenge's unlock level every key
/// is spotlit and must be tapped before the rest of the board can be.
/// </summary>
public sealed class WeeklyKeyItemHandler : SingleEntryItemHandler
{
    private LevelItemTutorial? _tutorial = new WeeklyItemTutorial();

    public override int ItemType => (int)SpecialObjectType.Key;
    public override string ObjectId => ItemKindLooks.WeeklyKey;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }

    public override bool CheckIfAllowed()
    {
        return EventItemLinks.IsWeeklyChallengeOpen(PlayerLevelIndex());
    }

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<WeeklyKeySpecialObjectLevelData>();

    protected override void OnInit(Action onComplete)
    {
        CheckTutorial();
        base.OnInit(onComplete);
    }

    /// <summary>
    /// On the challenge's unlock level the keys come with their own tutorial (without holding the ready step back),
    /// once: not when every tutorial counts as seen, nor on a retry after it was watched.
    /// </summary>
    public void CheckTutorial()
    {
        if (PlayerLevelIndex() != Brackwood.App.Config.RareDudaVur.WeeklyChallengeUnlocksAt.value || Brackwood.Level.TutorialsSeen.All) return;
        if (LevelRecords.ItemHandler.WatchedTutorials.Contains(WeeklyItemTutorial.WatchedName)) return;
        IsThereATutorial = true;
        _tutorial = new WeeklyItemTutorial();
    }

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects) o.ObjectClicked += OnKeyClicked;
    }

    public void OnKeyClicked(NewObjectBase key)
    {
        key.ObjectClicked -= OnKeyClicked;
        _levelBehaviour?.LevelObjectsManager?.RaiseObjectCollected(key, true);
        IncreaseCollectedCountOnLocalDataSystem(1);
    }
}
