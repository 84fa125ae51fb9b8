namespace Curbside.PluginManager.Providers;

/// <summary>The texts of a test ad on the board: it always says plainly that no real advert plays.</summary>
public sealed record TestAdLook(string Badge, string Headline, string Hint, string EndButton)
{
    public static readonly TestAdLook Video = new("TEST VIDEO · NO ADVERT", "REWARDED VIDEO", "Watch to the end for the reward. Skipping pays nothing.", "SKIP");

    public static readonly TestAdLook Interstitial = new("TEST AD · NO ADVERT", "INTERSTITIAL", "A stand-in for a network's full-screen ad. Close it at any time.", "CLOSE");
}
