/*
 * Puts the static TermsPageCard behind an interface: ShippedPages parses the file, TermsPageCard
 * draws the result and holds the state.
 */
using System.Net;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>The page card as the settings popup reaches it.</summary>
public sealed class ShippedPageCard : IShippedPageCard
{
    public static readonly ShippedPageCard Instance = new();

    public bool ShowFile(string path)
    {
        // Returning before Show leaves a card already on screen in place when the file yields no
        // page.
        if (ShippedPages.LoadFile(path) is not { } page) return false;
        TermsPageCard.Show(page);
        return true;
    }

    public void Hide() => TermsPageCard.Hide();
}
