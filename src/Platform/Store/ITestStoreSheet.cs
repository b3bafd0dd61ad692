using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>The sheet the test store shows for a purchase: the window's popup, or a scripted answer without a window.</summary>
public interface ITestStoreSheet
{
    void Show(Product product, Action<TestStoreAnswer> answer);
}
