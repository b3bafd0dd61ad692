using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

/// <summary>Loads named templates through the content system and keeps each load, so every one is released once.</summary>
public sealed class LiveEventResourceProvider
{
    private const string Name = nameof(LiveEventResourceProvider);
    private readonly List<ContentOperation> _operations = new();
    private readonly Func<ContentSystem> _content;

    public LiveEventResourceProvider(Func<ContentSystem>? content = null) { _content = content ?? (static () => GameContent.Current); }

    /// <summary>Loads still held (not yet released).</summary>
    public int HeldOperations => _operations.Count;

    /// <summary>
    /// Loads every named template in one operation; onLoaded gets the templates by their own names when it ends,
    /// whether it succeeded or not. True when it completed without error.
    /// </summary>
    public async Task<bool> LoadAssetsAsync(IReadOnlyList<string> assetNameList, Action<Dictionary<string, ContentTemplate>> onLoaded)
    {
        int delivered = 0;
        var map = new Dictionary<string, ContentTemplate>(StringComparer.Ordinal);
        ContentOperation<IReadOnlyList<ContentTemplate>>? operation = null;
        try
        {
            operation = _content().LoadTemplatesAsync(assetNameList, template =>
            {
                delivered++;
                Log.Info($"[{Name}] - Successfully loaded asset: {template.Name}!");
                map[template.Name] = template;
            });
            _operations.Add(operation);
            operation.Completed += _ => onLoaded(map);
            var result = await operation.Task;
            if (result.Succeeded) return true;
            LogFailure(assetNameList, delivered, result.Error!);
        }
        catch (Exception ex)
        {
            LogFailure(assetNameList, delivered, ex.ToString());
            Log.Exception(ex, $"[{Name}] - LoadAssetsAsync");
        }
        return false;
    }

    private static void LogFailure(IReadOnlyList<string> names, int delivered, string error)
    {
        // The name that failed is the first one not delivered; a failure after them all names none.
        var failed = delivered < names.Count ? names[delivered] : "(after every requested template was delivered)";
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[{0}] - Exception caught while loading the assets {1} is: \n{2}", Name, failed, error));
    }

    /// <summary>Releases every held load once.</summary>
    public void Release()
    {
        foreach (var op in _operations) if (op.IsValid) op.Release();
        _operations.Clear();
    }
}
