/*
 * Adds typed access to the view's transform; the teams page uses it for its root and its
 * connection notice.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>A light panel of the teams page.</summary>
public class TeamsPanel : SUIView
{
    /// <summary>
    /// The cast throws if the transform is of another type.
    /// </summary>
    public RectTransform Root => (RectTransform)Transform;
}
