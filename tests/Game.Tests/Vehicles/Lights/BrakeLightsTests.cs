/*
 * A car on a drive rig is braked and released while the tests watch its brake glow, an intensity
 * that fades up and down and is written to a material, and the lamp objects an enabler swaps. Each
 * test sets the pedals first and then runs the rig for a stretch of time, so every check looks at
 * a known point of the fade. The lamp objects show only in the scenes the enabler lists, and the
 * glow needs its material to move.
 */
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Tests.Vehicles.Building;
using Curbside.Game.Vehicles.Lights;

namespace Curbside.Game.Tests.Vehicles.Lights;

public sealed class BrakeLightsTests
{
    [Fact]
    public void TheGlowAndTheLampObjectsFollowTheBrakeInBothDirections()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        var brakes = rig.Car.GetComponent<BrakeLights>()!;
        // The template's lamps show in the game scene only; here the enabler is given this scene.
        var lit = new SceneObject("Lit");
        var unlit = new SceneObject("Unlit");
        var enabler = rig.Car.AddComponent(new BrakeLightsEnabler
        {
            brakeLights = brakes,
            brakesOn = lit,
            brakesOff = unlit,
            activeSceenes = [Scenes.ActiveScene.Name],
        });
        // This run settles the resting state before the handler below is attached, so nothing from
        // start-up lands in the list.
        rig.Run(0.1f);
        Assert.Equal((false, true), (lit.ActiveSelf, unlit.ActiveSelf));
        var changes = new List<bool>();
        brakes.BrakesChanged += changes.Add;

        rig.Pedals(0f, 1f);
        rig.Run(0.05f);
        // Half way up after 0.05 s: the fade takes about 0.1 s whatever the frame rate.
        Assert.InRange(brakes.intensityValue, 0.3f, 0.8f);
        // The lamps have already swapped while the glow is only part of the way up; they do not
        // wait for the full glow.
        Assert.Equal((true, false), (lit.ActiveSelf, unlit.ActiveSelf));
        rig.Run(0.2f);
        // The last frame may carry the glow past startValue + 1. At about 10 per second, a frame
        // of 0.025 s adds 0.25, which is the room given here.
        Assert.InRange(brakes.intensityValue, brakes.startValue + 1f, brakes.startValue + 1.25f);
        // This count splits the list: entries before it were raised while the glow rose and must
        // be true, those after it while it fell and must be false.
        var risingFrames = changes.Count;
        Assert.All(changes, Assert.True);

        rig.Pedals(0f, 0f);
        rig.Run(0.3f);
        // The comparison is not an equality because the last falling frame may end below the start
        // value.
        Assert.True(brakes.intensityValue <= brakes.startValue);
        Assert.All(changes.Skip(risingFrames), Assert.False);
        Assert.Equal((false, true), (lit.ActiveSelf, unlit.ActiveSelf));
        Assert.Equal(brakes.intensityValue, brakes.brakeLights!.GetFloat("_Intensity"));

        // Held steady, nothing more is raised.
        var settled = changes.Count;
        rig.Run(0.2f);
        Assert.Equal(settled, changes.Count);
        Assert.NotNull(enabler);
    }

    [Fact]
    public void OutsideTheListedScenesTheLampObjectsStayHidden()
    {
        using var rig = new DriveRig(VehicleType.Car1);
        rig.Run(0.1f);
        Assert.False(rig.Car.Transform.Find("HeadLights")!.SceneObject.ActiveSelf);
        Assert.False(rig.Car.Transform.Find("BrakeLights")!.SceneObject.ActiveSelf);
        Assert.False(rig.Car.Transform.Find("BrakeLightsOn")!.SceneObject.ActiveSelf);
        rig.Pedals(0f, 1f);
        rig.Run(0.2f);
        // The 0.2 s run outlasts the whole fade of about 0.1 s, so a lamp that merely switched
        // late would be caught.
        Assert.False(rig.Car.Transform.Find("BrakeLightsOn")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGlowWithoutAMaterialDoesNothing()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        var brakes = rig.Car.GetComponent<BrakeLights>()!;
        brakes.brakeLights = null;
        var raised = 0;
        brakes.BrakesChanged += _ => raised++;
        rig.Pedals(0f, 1f);
        rig.Run(0.2f);
        Assert.Equal(0, raised);
        // The intensity stays at 0 as well, so without a material the fade itself is skipped, not
        // just the write to the material.
        Assert.Equal(0f, brakes.intensityValue);
    }
}
