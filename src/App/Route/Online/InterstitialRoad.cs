using System.Collections;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Agents.CrossPromo;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Results;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.App.Route.Online;

/// <summary>
/// Interstitials: a player with three finished levels parks in level01, the fourth finish, and
/// the cross-promotion's poster shows over the end screen ("interstitial-poster.png") and closes
/// with its cross; level01 parked again (RETRY) brings the next poster, whose tap enters the promoted
/// free-drive level ("interstitial-promoted.png"); the pause menu opened there brings the
/// cross-promotion's interstitial video, watched to its end ("interstitial-video.png").
/// </summary>
internal sealed class InterstitialRoad : OnlineRoad
{
    /// <summary>Seconds between two interstitials the road allows for: the network's DELAY_BETWEEN_ADS and a margin.</summary>
    private const float SpacingSeconds = 11f;

    public override string RoadName => "interstitial";

    protected override void Prepare() => Preferences.SetInt(Game.Agents.AdManager.FinishSuccessKey, 3);

    protected override IEnumerator Walk()
    {
        // The interstitial videos' provider starts from its record like any other, one provider a
        // frame while the game is not in play: the player looks round the menu meanwhile.
        yield return Step("providers");
        yield return Until(() => PluginManager.Core.PMProvidersManager.Instance?.GetProviders().ContainsKey(PMCrossPromoIVProvider.ProviderTag) == true,
            "the interstitial videos' provider did not start");
        yield return Step("fourth finish");
        yield return EnterFromMenu(GameMode.Template, "level01");
        yield return Park();
        yield return Until(() => PMCrossPromoObject.Instance is { IsDisplayed: true }, "no interstitial after the fourth finished level");
        if (Passed is not null)
            yield break;
        var first = PMCrossPromoObject.Instance!.Creative!.App.AppId;
        var shownAt = Time.RealTime;
        yield return Wait.RealSeconds(0.5f);
        yield return Shot("poster");
        var display = PMCrossPromoObject.Instance!;
        display.CloseCollider!.OnTouchDown(null!);
        display.CloseCollider.OnTouchUp(null!);
        yield return Until(() => !display.IsDisplayed && WindowOpen(EndScreen.EndGameMenu) && !Game.UI.DragObserver.BlockTouches,
            "the poster's cross did not close it back to the end screen");
        if (Passed is not null)
            yield break;
        Proved.Add($"the interstitial of {first} shown after the fourth finish and closed");

        yield return Step("promoted level");
        // Interstitials keep the configuration's spacing (DELAY_BETWEEN_ADS, 10 s on the network):
        // the player lingers on the end screen until the next may come.
        yield return Until(() => Time.RealTime - shownAt > SpacingSeconds, "the end screen did not stay");
        var firstCar = GameManager.Instance!.Vehicle;
        yield return Press("Retry button");
        yield return Until(() => !VantorSceneManager.IsLoading && GameManager.Instance is { GameState: GameState.WaitingForPlayer, Vehicle: { } car } && !ReferenceEquals(car, firstCar),
            "RETRY did not start level01 again");
        yield return Wait.Frames(3);
        yield return Park();
        yield return Until(() => PMCrossPromoObject.Instance is { IsDisplayed: true }, "no interstitial after the fifth finished level");
        if (Passed is not null)
            yield break;
        var app = PMCrossPromoObject.Instance!.Creative!.App;
        shownAt = Time.RealTime;
        if (PromotedLevelLink.Parse(app.Link) is not var (mode, level))
        {
            Fail($"the poster of {app.AppId} promotes no level of the game ({app.Link})");
            yield break;
        }
        display.GetItCollider!.OnTouchDown(null!);
        display.GetItCollider.OnTouchUp(null!);
        yield return UntilLevel(mode, level);
        if (Passed is not null)
            yield break;
        Proved.Add($"the poster of {app.AppId} tapped, {level} of {mode} entered");
        yield return Wait.RealSeconds(0.5f);
        yield return Shot("promoted");

        yield return Step("video interstitial");
        // The pause menu lets an interstitial through once play has begun. The interstitial
        // video's provider is asked to prepare one the first time its turn passes unprepared, and
        // the sequence hands its turns out in rotation, so the first pauses may bring posters:
        // each is closed, play goes on, and a later pause brings the video.
        yield return DriveAhead(10f);
        for (var pause = 1; pause <= 3; pause++)
        {
            yield return Until(() => Time.RealTime - shownAt > SpacingSeconds, "the promoted level did not run on");
            yield return Press(GameHud.PauseButtonName);
            yield return Until(() => PMCrossPromoObject.Instance is { IsDisplayed: true } || DesktopVideoPlayer.Instance?.Showing is not null,
                "the pause menu brought no interstitial");
            if (Passed is not null || DesktopVideoPlayer.Instance?.Showing is not null)
                break;
            shownAt = Time.RealTime;
            display.CloseCollider!.OnTouchDown(null!);
            display.CloseCollider.OnTouchUp(null!);
            yield return Until(() => !display.IsDisplayed && WindowOpen(PauseManager.PauseMenuName) && !Game.UI.DragObserver.BlockTouches, "the poster over the pause menu did not close");
            yield return Press(PauseMenuWindow.ResumeName);
        }
        yield return WatchVideo("video", CPVideoType.interstitial);
    }
}
