using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>Marks special objects the magnifier treats like goal objects.</summary>
public interface IBridgeSpecialObject { }
