using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>Where the terms question's links point, one set per engine.</summary>
public sealed class ConsentSettings
{
    private static readonly EngineLocal<ConsentSettings> PerEngine = new(static () => new ConsentSettings());
    public static ConsentSettings Current => PerEngine.Get();

    /// <summary>The publisher's site; the terms page is its "/terms-of-service", the privacy part of it "#!/privacy".</summary>
    public string PublisherSite { get; set; } = "https://www.harbel.example";

    /// <summary>
    /// Runs that script the game (headless runs, pictures, tests) answer the question on the player's behalf: the
    /// question shows and is agreed to at once, as a player pressing its button would.
    /// </summary>
    public bool AgreeOnPlayersBehalf { get; set; }

    public string TermsLink => PublisherSite.TrimEnd('/') + "/terms-of-service";
    public string PrivacyLink => TermsLink + "#!/privacy";
}
