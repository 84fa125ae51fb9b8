using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.Cameras;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.Vehicles;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>In the game, reversing by the brake turns the chase camera to look back over the car, and driving off forwards turns it round again.</summary>
public sealed class ReverseCameraTests
{
    [Fact]
    public void TheChaseCameraLooksBackWhileReversingByTheBrakeAndAheadAgainWhenDrivingOff()
    {
        var data = Directory.CreateTempSubdirectory("curbside-reverse-").FullName;
        try
        {
            using var host = new HeadlessHost(dataDir: data);
            RemotePrefsAgent.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
            GameBoot.Start("level01");
            Assert.True(host.RunUntil(() => GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance!.Vehicle is not null, 60 * 60), "level01 did not load");
            host.RunFor(2f);
            var session = GameManager.Instance!;
            var car = (Car)session.Vehicle!;
            var cameras = CameraSettingsManager.Instance;
            var keys = (ScriptedInput)InputModule.Current.Source;

            // A little way forwards and stop: the level is on, the camera behind the car.
            KeyScript.Parse("Up 0.6, - 2.5").Play(host, keys);
            Assert.Equal(GameState.Playing, session.GameState);
            Assert.Equal(RelativeCameraPosition.Back, cameras.CurrentCameraPosition);

            var lookedBack = false;
            KeyScript.Parse("Down 3.0").Play(host, keys, () => lookedBack |= cameras.CurrentCameraPosition == RelativeCameraPosition.Front);
            Assert.True(car.DrivingDirection < -0.5f, $"reversing at {car.DrivingDirection:0.00} m/s");
            Assert.True(lookedBack, "the camera did not turn while reversing");
            Assert.Equal(RelativeCameraPosition.Front, cameras.CurrentCameraPosition);

            KeyScript.Parse("Up 3.5").Play(host, keys);
            Assert.True(car.DrivingDirection > 2.5f, $"driving forwards at {car.DrivingDirection:0.00} m/s");
            Assert.Equal(RelativeCameraPosition.Back, cameras.CurrentCameraPosition);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
    }
}
