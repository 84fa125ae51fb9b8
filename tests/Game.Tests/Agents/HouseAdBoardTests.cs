/*
 * Shows house ads through the provider that the plug-in manager holds and closes them in two ways,
 * by cancel and by the card's own button. The board exists on the provider once an ad has been
 * shown, so each test calls ShowAd before it reads the board.
 */
using Curbside.Engine;
using Curbside.Game.Agents.HouseAds;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;

namespace Curbside.Game.Tests.Agents;

using Curbside.PluginManager.Core;

public sealed class HouseAdBoardTests
{
    [Fact]
    public void AHouseAdHoldsTheClockUntilThePlayerClosesItThenThePluginManagerHearsItsEnd()
    {
        using var run = new RemoteParametersRun();
        HouseAdBoard.RegisterTemplate();
        var house = (CravelAdsProvider)PMProvidersManager.Instance!.GetProviders()[CravelAdsProvider.ProviderTag];
        var ended = 0;
        void Ended() => ended++;
        PluginManager.EndOfAdEvent += Ended;
        try
        {
            Assert.True(house.ShowAd("MAIN_MENU"));
            var board = house.Board!.GetComponent<HouseAdBoard>()!;
            var first = board.Showing;
            run.Host.RunFrames(5);
            // Five frames on, the clock still stands at 0 and no end has been heard, so the ad
            // does not end by itself.
            Assert.Equal((0f, 0), (Time.TimeScale, ended));
            Assert.NotNull(board.Card!.Transform.Find("Card/" + HouseAdBoard.CloseButtonName));

            // The back key or a pad's B closes it as the button does.
            board.OnCancel();
            run.Host.RunFrames(2);

            Assert.Equal((1f, 1), (Time.TimeScale, ended));
            Assert.Null(board.Card);
            Assert.True(house.ShowAd("PAUSE"));
            // The second ad must differ from the first, so the board moves on between showings.
            Assert.NotEqual(first, board.Showing);
            Assert.Equal(3, HouseAdPromotion.All.Select(p => p.Headline).Distinct().Count());
        }
        finally
        {
            // The event is static and would keep counting into later tests if the handler stayed.
            PluginManager.EndOfAdEvent -= Ended;
        }
    }

    [Fact]
    public void TheCardsCloseButtonEndsTheAd()
    {
        using var run = new RemoteParametersRun();
        HouseAdBoard.RegisterTemplate();
        var house = (CravelAdsProvider)PMProvidersManager.Instance!.GetProviders()[CravelAdsProvider.ProviderTag];
        var ended = 0;
        // Listens to the provider itself here, not to the plug-in manager's event.
        house.EndOfAdEvent += () => ended++;
        house.ShowAd("MAIN_MENU");
        var board = house.Board!.GetComponent<HouseAdBoard>()!;

        board.Card!.Transform.Find("Card/" + HouseAdBoard.CloseButtonName)!.SceneObject.GetComponent<Button>()!.OnButtonUp();
        run.Host.RunFrames(2);

        Assert.Equal(1, ended);
        Assert.Null(board.Card);
    }
}
