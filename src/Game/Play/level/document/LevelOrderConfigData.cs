using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// Maps a level index to a tag. With tags t[0..n-1] and loop start L, the static list is t[0], t[0], ..., t[L-1]
/// (index 0, the level before the first, and index 1 both give t[0]); past it, indexes cycle through t[L..n-1].
/// </summary>
public sealed class LevelOrderConfigData
{
    private readonly int[] _static;
    private readonly int[] _loop;

    private LevelOrderConfigData(int[] staticTags, int[] loopTags)
    {
        _static = staticTags;
        _loop = loopTags;
    }

    public IReadOnlyList<int> StaticTags => _static;
    public IReadOnlyList<int> LoopTags => _loop;

    /// <summary>Builds the order; throws <see cref="InvalidDataException"/> for an order that cannot map every index.</summary>
    public static LevelOrderConfigData Build(LevelOrderData? data)
    {
        if (data is null) throw new InvalidDataException("the document has no LevelOrderData");
        var tags = data.LevelOrderTagList ?? throw new InvalidDataException("LevelOrderTagList is missing");
        int n = tags.Count, l = data.LoopOrderStartIndex;
        if (n == 0) throw new InvalidDataException("LevelOrderTagList is empty");
        if (l < 0 || l > n) throw new InvalidDataException($"LoopOrderStartIndex {l} is outside 0..{n}");
        var staticTags = new int[l + 1];
        staticTags[0] = tags[0];
        for (int i = 0; i < l; i++) staticTags[i + 1] = tags[i];
        return new LevelOrderConfigData(staticTags, tags.Skip(l).ToArray());
    }

    /// <summary>
    /// The tag of a level index. A negative index answers as index 0; when the loop part is empty (loop start
    /// equal to the number of tags) every index past the static part answers the last tag.
    /// </summary>
    public int GetLevelTagAtIndex(int index)
    {
        if (index < 0) index = 0;
        if (index < _static.Length) return _static[index];
        if (_loop.Length == 0) return _static[^1];
        return _loop[(index - _static.Length) % _loop.Length];
    }
}
