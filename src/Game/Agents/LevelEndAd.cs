using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// Asks the plug-in manager for an interstitial of <see cref="Variant"/> each time a level ends,
/// won or lost. Whether one shows is the plug-in manager's call: its gate holds ads back in the
/// installation's first session, without internet and within DELAY_BETWEEN_ADS of the last one.
/// </summary>
public static class LevelEndAd
{
    /// <summary>The interstitial placement of a level's end; an ad sequence of that name, else the standard one, serves it.</summary>
    public const string Variant = "BACK_TO_MAINMENU";

    /// <summary>Follows the level session running now and every later one; called once per run.</summary>
    public static void Init()
    {
        GameManager.InstanceInit -= HookSession;
        GameManager.InstanceInit += HookSession;
        HookSession();
    }

    private static void HookSession()
    {
        if (GameManager.Instance is not { } session)
            return;
        // A session is hooked once, however often it is announced.
        session.GameFinished -= AskForAd;
        session.GameFinished += AskForAd;
    }

    private static void AskForAd()
    {
        Log.Info("=====FULL SCREEN VARIANT " + Variant);
        PluginManager.ShowAdWithVariant(Variant);
    }
}
