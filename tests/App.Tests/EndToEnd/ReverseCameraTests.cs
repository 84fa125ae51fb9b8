using Curbside.Game.Cameras;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>In the game, reversing by the brake turns the chase camera to look back over the car, and driving off forwards turns it round again.</summary>
public sealed class ReverseCameraTests
{
    [Fact]
    public void TheChaseCameraLooksBackWhileReversingByTheBrakeAndAheadAgainWhenDrivingOff()
    {
        using var game = new GameInLevel("level01");
        var session = game.Session;
        var car = (Car)session.Vehicle!;
        var cameras = CameraSettingsManager.Instance;

        // A little way forwards and stop: the level is on, the camera behind the car.
        game.Play("Up 0.6, - 2.5");
        Assert.Equal(GameState.Playing, session.GameState);
        Assert.Equal(RelativeCameraPosition.Back, cameras.CurrentCameraPosition);

        var lookedBack = false;
        game.Play("Down 3.0", () => lookedBack |= cameras.CurrentCameraPosition == RelativeCameraPosition.Front);
        Assert.True(car.DrivingDirection < -0.5f, $"reversing at {car.DrivingDirection:0.00} m/s");
        Assert.True(lookedBack, "the camera did not turn while reversing");
        Assert.Equal(RelativeCameraPosition.Front, cameras.CurrentCameraPosition);

        game.Play("Up 3.5");
        Assert.True(car.DrivingDirection > 2.5f, $"driving forwards at {car.DrivingDirection:0.00} m/s");
        Assert.Equal(RelativeCameraPosition.Back, cameras.CurrentCameraPosition);
    }

    // The views the player picks on the HUD's column stay while the car reverses and drives on.
    [Theory]
    [InlineData("TopCamera", RelativeCameraPosition.Center, CameraType.Outside)]
    [InlineData("LeftCamera", RelativeCameraPosition.Left, CameraType.Outside)]
    [InlineData("CabinCamera", RelativeCameraPosition.Bonnet, CameraType.Cabin)]
    public void AViewThePlayerPickedStaysWhileReversing(string view, RelativeCameraPosition position, CameraType type)
    {
        using var game = new GameInLevel("level01");
        var cameras = CameraSettingsManager.Instance;
        game.Play("Up 0.6, - 2.5");
        Clicks.Click(game.Host, view);
        game.Play("- 0.5");
        Assert.Equal((position, type), (cameras.CurrentCameraPosition, cameras.CurrentCamType));
        var changed = new List<string>();
        game.Play("Down 3.0, Up 3.5", () =>
        {
            if (cameras.CurrentCameraPosition != position || cameras.CurrentCamType != type)
                changed.Add($"{cameras.CurrentCamType} {cameras.CurrentCameraPosition}");
        });
        Assert.True(((Car)game.Session.Vehicle!).DrivingDirection > 1f);
        Assert.Empty(changed.Distinct());
    }
}
