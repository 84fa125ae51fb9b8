/*
 * Begins the parking route on a host where no game was booted and runs it 120 frames past the step
 * timeout, so the route has to end itself as failed, with its step and reason set and no pictures.
 */
using Curbside.App.Route;
using Curbside.Engine;

namespace Curbside.App.Tests.EndToEnd;

public sealed class ParkingRouteTests
{
    [Fact]
    public void AStepThatNeverComes_FailsTheRouteWithItsReason_InsteadOfWaitingForever()
    {
        using var host = new HeadlessHost();
        var route = ParkingRoute.Begin(pictureFolder: null);

        // Nothing was booted, so neither the privacy window nor the menu ever opens.
        var ended = host.RunUntil(() => route.Passed is not null, (int)(ParkingRoute.StepTimeout * 60) + 120);

        Assert.True(ended);
        Assert.False(route.Passed);
        Assert.Equal(RouteStage.AnsweringPrivacy, route.Step);
        Assert.Contains("main menu", route.Failure);
        Assert.Empty(route.Pictures);
    }
}
