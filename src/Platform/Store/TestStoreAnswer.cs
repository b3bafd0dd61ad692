using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>The answers to the test store's purchase sheet.</summary>
public enum TestStoreAnswer { Buy, Cancel, Fail, Pending }
