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

/// <summary>A page as the card reads it: its title and its paragraphs, one blank line between them.</summary>
public sealed record ReadablePage(string Title, string Text);
