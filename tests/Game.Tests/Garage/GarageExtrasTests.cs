/*
 * Checks two garage components in isolation, each on scene objects built by hand. The lamp test
 * counts host frames, since the lamps change over by frames, and reads which object of the pair is
 * active. The panel test calls the load method directly and compares the five labels, first in
 * km/h and then in mph. The speed unit is static state, so that test has to put it back.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.Startup;

namespace Curbside.Game.Tests.Garage;

/// <summary>The garage's blinking lamp pair and its panel of technical data.</summary>
public sealed class GarageExtrasTests
{
    [Fact]
    public void TheLampsTakeTurnsEvery16Frames_KeepTheirTurnOverADisabling_AndStopMeanwhile()
    {
        using var host = new HeadlessHost();
        var beacon = new SceneObject("Beacon");
        var on = new SceneObject("On");
        var off = new SceneObject("Off");
        var lamps = beacon.AddComponent(new DeluxeLightAnim { lightOn = on, lightOff = off }) as DeluxeLightAnim;
        host.RunFrames(2);
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        host.RunFrames(DeluxeLightAnim.FramesPerTurn);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));

        beacon.SetActive(false);
        // Three turns is an odd number: had the lamps gone on while disabled, the pair would now
        // stand the other way round.
        host.RunFrames(3 * DeluxeLightAnim.FramesPerTurn);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
        // Enabled again, the turn goes on from where it stood.
        beacon.SetActive(true);
        // One frame is enough for the change-over; the lamps do not wait out another 16 frames
        // after being enabled.
        host.RunFrames(1);
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        Assert.True(lamps!.state);
    }

    [Fact]
    public void TheDataPanel_WritesEachFigureWithItsUnit_AndKeepsItsTextsForAVehicleWithoutData()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var labels = Enumerable.Range(0, 5).Select(i => StartupRun.Label("Field" + i)).ToArray();
        // Both records are for Car2 and differ in mode, speed and steering, so the texts show that
        // the lookup matches the mode as well as the vehicle.
        var panel = new SceneObject("Panel").AddComponent(new InfoPanel
        {
            inputFields = new InfoPanel.InputFields { speed = labels[0], steering = labels[1], axles = labels[2], weight = labels[3], lenght = labels[4] },
            vehicleInfos =
            [
                new VehicleInfo { carType = VehicleType.Car2, gameMode = GameDifficulty.Normal, speed = 96f, steering = "DIRECT", axles = 2f, weight = 1.9f, length = 5.1f },
                new VehicleInfo { carType = VehicleType.Car2, gameMode = GameDifficulty.Kids, speed = 96.5f, steering = "ASSISTED", axles = 2f, weight = 1.9f, length = 5.1f },
            ],
        }) as InfoPanel;

        // The top speed in the game's one speed unit: km/h, or mph once the options say so.
        panel!.LoadCarInfo(VehicleType.Car2, GameDifficulty.Kids);
        // 96.5 shows as 97, so the half is rounded up; rounding to the even number would give 96.
        Assert.Equal(["97km/h", "ASSISTED", "2", "1.9tn", "5.1m"], labels.Select(l => l.Text));
        SpeedUnits.Current = SpeedUnit.MilesPerHour;
        try
        {
            panel.LoadCarInfo(VehicleType.Car2, GameDifficulty.Kids);
            // 96.5 km/h divided by 1.609 is 59.96, shown as 60.
            Assert.Equal("60mph", labels[0].Text);

            // There is no record for this mode: the five labels keep the previous texts and the
            // miss is logged.
            panel.LoadCarInfo(VehicleType.Car2, GameDifficulty.Fun);
            Assert.Equal(VehicleType.Car2, panel.previewCarType);
            Assert.Equal(["60mph", "ASSISTED", "2", "1.9tn", "5.1m"], labels.Select(l => l.Text));
        }
        finally
        {
            // The unit outlives the host, so it is restored even when an assertion fails;
            // otherwise later tests would read mph.
            SpeedUnits.Current = SpeedUnit.KilometresPerHour;
        }
        Assert.Contains(log.Entries, e => e.Message.Contains("INFO NOT FOUND"));
    }
}
