using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Agents.HouseAds;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;
using PM = Curbside.PluginManager.Core.PluginManager;
using ProvidersManager = Curbside.PluginManager.Core.PMProvidersManager;

namespace Curbside.App;

/// <summary>
/// A house ad over the main menu, as an interstitial walk that reaches "CM" shows it: the real
/// game starts for a returning player, the script asks the house-ad provider of the plug-in
/// manager's registry for a full-screen ad, checks that the menu's Play button beneath cannot be
/// tapped and that the game clock is held, closes it with its button (the plug-in manager hears
/// the end of the ad and the clock runs again), then asks for the next one, which promotes
/// something else. It passes, and the run ends with its screenshot of the second ad, when all of
/// that held.
/// </summary>
internal static class HouseAdTestScene
{
    public const string Name = "house-ad-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    private const float StepTimeout = 60f;

    /// <summary>False from the scene's build until every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        ReturningPlayer.Mark();
        var o = new SceneObject("HouseAdTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();
        private int endsOfAd;

        protected override void OnStart() => StartRoutine(Run());

        protected override void OnDestroyed() => PM.EndOfAdEvent -= CountEndOfAd;

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && PM.IsPluginManagerReady, "the main menu did not open");
            if (ProvidersManager.Instance?.GetProviders().GetValueOrDefault(CravelAdsProvider.ProviderTag) is not CravelAdsProvider house)
            {
                Check(false, "the plug-in manager has no house-ad provider");
                yield break;
            }
            PM.EndOfAdEvent += CountEndOfAd;

            var taken = house.ShowAd("MAIN_MENU");
            var board = house.Board?.GetComponent<HouseAdBoard>();
            if (!Check(taken && board?.Card is not null, "the house ad did not take the request"))
                yield break;
            var first = board!.Showing;
            yield return Wait.Frames(30);
            if (!Check(Time.TimeScale == 0f, "the game clock runs behind the ad"))
                yield break;
            yield return clicker.Click(MenuScene.PlayButtonName);
            if (!Check(clicker.Error?.Contains("covered by", StringComparison.Ordinal) == true, $"the Play button beneath the ad answered: {clicker.Error ?? "it was pressed"}"))
                yield break;

            yield return clicker.Click(HouseAdBoard.CloseButtonName);
            yield return Wait.Frames(2);
            if (!Check(clicker.Error is null && board!.Card is null && endsOfAd == 1 && Time.TimeScale > 0f, $"closing did not end the ad: {clicker.Error ?? $"{endsOfAd} ends, clock {Time.TimeScale}"}"))
                yield break;

            if (!Check(house.ShowAd("MAIN_MENU") && board!.Showing is { } second && second != first, "the next house ad did not promote something else"))
                yield break;
            yield return Wait.Frames(30);
            Passed = true;
            Log.Info($"House ad test passed: \"{first?.Headline}\" closed, \"{board!.Showing?.Headline}\" shows.");
        }

        private void CountEndOfAd() => endsOfAd++;

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Check(false, error));

        // False (and the test failed) when the check does not hold.
        private bool Check(bool holds, string? error)
        {
            if (holds)
                return true;
            Passed = false;
            Log.Error("House ad test failed: " + error);
            StopAllRoutines();
            return false;
        }
    }
}
