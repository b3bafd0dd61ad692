using Brackwood.Board;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Tests.Board;

namespace Brackwood.Tests.Items;

/// <summary>A bar kit whose groups are goals or junk of a level document, by name.</summary>
internal sealed class TakerBoard : IDisposable
{
    private readonly List<ObjectLevelData> _entries = new();

    public TakerBoard() => Kit = new BarKit();

    public BarKit Kit { get; }
    public LevelObjectsManager Registry => Kit.Registry;

    public static string Key(string id) => Extensions.CreateCompositeKeyForGroupName(new BasicObjectLevelData { Id = id });

    /// <summary>Objects of a regular group (a goal or junk), registered in the order they are added.</summary>
    public List<MergeableObject> Group(string id, int count, bool goal = false)
    {
        _entries.Add(new BasicObjectLevelData { Type = ObjectType.Regular, Id = id, ObjectCount = count, IsMissionOrder = goal });
        return Kit.Add(Key(id), count, goal);
    }

    public void Init()
    {
        Registry.SetRequiredObjects(new LevelConfigData { Tag = 1, Duration = 60, ObjectLevelDataList = _entries });
        Kit.Init();
    }

    public void Dispose() => Kit.Dispose();
}
