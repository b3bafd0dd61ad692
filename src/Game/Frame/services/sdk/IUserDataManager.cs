using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>Where the SDK's user data is kept: the whole map is read at once and written at once.</summary>
public interface IUserDataManager
{
    Dictionary<string, object?> Load();
    void Save(IReadOnlyDictionary<string, object?> map);
}
