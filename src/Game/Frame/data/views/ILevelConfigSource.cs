using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Level;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Fetches level documents by level index; the level configuration system provides it.</summary>
public interface ILevelConfigSource
{
    /// <summary>Calls back once with the document of the index, or null when it could not be loaded.</summary>
    void GetLevelConfigDataWithIndex(int index, Action<LevelConfigData?>? onLoaded);
}
