using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Level;

namespace Brackwood.Content;

/// <summary>
/// A developer's check of the levels a..b: every regular object their documents name is downloaded, its look
/// loaded from the content system, made once under "ObjectContainer" with its physics body off, and destroyed
/// again. Each failing step is logged and the check goes on; no player data changes. It has its own provider.
/// </summary>
public sealed class LevelObjectResourceCheckTool
{
    private const string Name = nameof(LevelObjectResourceCheckTool);
    private readonly ResourcePackProvider _resourcePackProvider;
    private readonly Func<ContentSystem> _content;
    private readonly Dictionary<string, ContentOperation> _loadTemplateOperationHandleContainer = new(StringComparer.Ordinal);
    private int _currentProcessingLevel;
    private SceneObject? _objectContainer;

    public LevelObjectResourceCheckTool(Func<ContentSystem>? content = null)
    {
        _content = content ?? (static () => GameContent.Current);
        _resourcePackProvider = new ResourcePackProvider(_content);
    }

    /// <summary>The level documents the check reads (the locator's).</summary>
    public Func<LevelConfigDataSystem?> LevelConfigs { get; set; } = static () => SystemLocator.Get<LevelConfigDataSystem>();

    /// <summary>Load handles still held (they are released after each level).</summary>
    public int HeldHandles => _loadTemplateOperationHandleContainer.Count;

    public async Task Run(int levelStartIndex, int maxLevelIndex)
    {
        Log.Info($"[{Name}] - Checking Objects -> Started");
        ClearHandles();
        _objectContainer = new SceneObject("ObjectContainer");
        for (_currentProcessingLevel = levelStartIndex; _currentProcessingLevel <= maxLevelIndex; _currentProcessingLevel++)
        {
            Log.Info($"[{Name}] - Processing Level: {_currentProcessingLevel} / {maxLevelIndex}");
            foreach (var id in await GetObjectIdList(_currentProcessingLevel, LevelConfigs())) await CheckObject(id);
            ClearHandles();
        }
        Log.Info($"[{Name}] - Checking Objects -> Completed");
    }

    /// <summary>The level's regular object ids in document order, each once; a document that cannot be read gives those found before the error.</summary>
    public static async Task<List<string>> GetObjectIdList(int levelIndex, LevelConfigDataSystem? levels)
    {
        var ids = new List<string>();
        try
        {
            var system = levels ?? throw new InvalidOperationException("no LevelConfigDataSystem");
            foreach (var document in await system.GetLevelConfigsDataWithIndexAsync([levelIndex]))
                foreach (var entry in document.ObjectLevelDataList)
                    if (entry is { Type: ObjectType.Regular, Id: { } id } && !ids.Contains(id)) ids.Add(id);
        }
        catch (Exception ex)
        {
            Log.Error($"[{Name}] - GetObjectIdList -> Error: {ex.Message}");
        }
        Log.Info($"[{Name}] - GetObjectIdList -> Completed (ObjectCount: {ids.Count})");
        return ids;
    }

    public async Task CheckObject(string objectId)
    {
        void Fail(string step) => Log.Error($"[{Name}] - {objectId}{step}");

        try
        {
            await _resourcePackProvider.DownloadResourcePack(objectId, onDownloadCompleted: static () => { }, onDownloadFailed: () => Fail(" Download -> Failed"));
        }
        catch (Exception ex) { Fail(" Download -> Error: " + ex.Message); }

        ContentTemplate? template = null;
        try
        {
            var operation = _content().LoadTemplateDataAsync(objectId);
            if (_loadTemplateOperationHandleContainer.Remove(objectId, out var earlier)) earlier.Release();
            _loadTemplateOperationHandleContainer[objectId] = operation;
            var loaded = await operation.Task;
            template = loaded.Succeeded ? loaded.Value : throw new ContentUnavailableException(objectId, loaded.Error!);
        }
        catch (Exception ex) { Fail(" Load -> Error: " + ex.Message); }

        SceneObject? instance = null;
        if (template != null)
        {
            try
            {
                // A look is data: it becomes a board object only through the game's own builder.
                var look = ObjectLookParser.Parse(template.Json, objectId) ?? throw new InvalidDataException("the look cannot be read");
                var engine = GameEngine.Current;
                ObjectTemplates.RegisterLooks(engine, new ObjectLookLibrary([look]));
                instance = engine.Templates.Instantiate(objectId, Vector3.Zero, Quaternion.Identity, _objectContainer?.Transform);
                instance.GetComponent<BasicObject>()?.SetActiveRigidbody(false);
            }
            catch (Exception ex) { Fail(" Instantiate -> Error!: " + ex.Message); }
        }

        if (instance != null)
        {
            try { SceneObject.Destroy(instance); }
            catch (Exception ex) { Fail(" Destroy -> Error: " + ex.Message); }
        }
    }

    /// <summary>Releases every held load once and forgets it.</summary>
    public void ClearHandles()
    {
        foreach (var operation in _loadTemplateOperationHandleContainer.Values) if (operation.IsValid) operation.Release();
        _loadTemplateOperationHandleContainer.Clear();
    }
}
