using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.Progression.Results;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session.Play;
using Curbside.Tests.Shared;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>A first three-star finish of level01 in the whole game pays its whole reward into the store, the end screen shows it, and the next start still has it.</summary>
public sealed class LevelRewardRouteTests
{
    private const int FrameLimit = 60 * 60 * 4;

    [Fact]
    public void ParkingLevel01WithThreeStars_PaysItsRewardIntoTheStore_AndTheEndScreenCountsItUp()
    {
        using var data = new TempDataFolder();
        int balance;
        using (var host = Boot(data.Path))
        {
            var route = ParkingRoute.Begin(pictureFolder: null);
            Assert.True(host.RunUntil(() => route.Passed is not null, FrameLimit), $"the route stopped at {route.Step}");
            Assert.True(route.Passed, route.Failure);
            Assert.Equal(3, GameManager.Instance!.Score!.StarCount);
            Assert.Same(StoreManager.Instance, PickupCoinManager.Wallet);
            balance = StoreManager.Instance.CurrencyCount;
            // level01 is worth 300; coins picked up on the way come on top.
            Assert.InRange(balance, 300, 400);
            var label = SceneObject.FindFirst<ShowCurrencyRewardAtEndScreen>(includeInactive: true)!.CurrencyLabel!;
            Assert.True(host.RunUntil(() => label.Text == "300", 60 * 5), "the end screen shows " + label.Text);
        }
        using (var host = Boot(data.Path))
        {
            Assert.True(host.RunUntil(() => GameBoot.MenuShown, FrameLimit), "the menu did not open");
            Assert.Equal(balance, StoreManager.Instance.CurrencyCount);
        }
    }

    private static HeadlessHost Boot(string data)
    {
        var host = new HeadlessHost(dataDir: data);
        GameBoot.Start(level: null);
        return host;
    }
}
