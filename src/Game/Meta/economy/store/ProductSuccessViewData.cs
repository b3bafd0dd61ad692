using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Economy;

/// <summary>One product's success view: the product it is for, the view's root and its OK button.</summary>
public readonly record struct ProductSuccessViewData(string ProductId, SceneObject ViewRoot, Button OKButton);
