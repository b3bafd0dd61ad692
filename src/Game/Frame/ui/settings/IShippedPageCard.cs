using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>The in-game card that shows a page shipped with the game (the one the terms question's links use).</summary>
public interface IShippedPageCard
{
    /// <summary>Shows the page read from the file on the card; false (logged) when the file cannot be read as a page.</summary>
    bool ShowFile(string path);

    /// <summary>Takes the card away (nothing when none shows).</summary>
    void Hide();
}
