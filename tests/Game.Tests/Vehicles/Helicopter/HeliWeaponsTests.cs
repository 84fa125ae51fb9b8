/*
 * Fires the helicopter's gun and rockets with scripted key presses and checks ammunition, reload
 * rate, the push on nearby crates and the HUD's key legend. Hovering pins the helicopter in the
 * air, so a crate placed along a weapon's line at the start stays in its sights. Firing needs both
 * the weapons' Enabled flag and the controller's EnableControls, and the tests switch these one at
 * a time while a key is held or the legend is watched.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Tests.Hud;
using Curbside.Game.Tests.LevelObjects;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.Game.Tests.Vehicles.Helicopter;

/// <summary>The helicopter's gun and rockets: off until a range arms them, then fired by the keys within ammunition and reload.</summary>
public sealed class HeliWeaponsTests
{
    /// <summary>
    /// Looked up on each use, so it follows the current input module; the cast requires a scripted
    /// source, and a rig must therefore exist before any key is pressed.
    /// </summary>
    private static ScriptedInput Keys => (ScriptedInput)InputModule.Current.Source;

    [Fact]
    public void TheWeaponsStayOffUntilArmedAndThenTheGunFiresAtItsReloadRatePushingWhatItHits()
    {
        using var rig = Hovering();
        var weapons = rig.Heli.GetComponentInChildren<HeliWeapons>(includeInactive: true)!;
        Assert.False(weapons.Enabled);
        var gun = weapons.WeaponsPivot[0].Transform;
        // The gun points a little below the nose.
        Assert.InRange(gun.Forward.Y, -0.2f, -0.1f);
        // The aim is taken from the gun's own direction, which dips below the nose; a crate placed
        // along the helicopter's forward axis would sit off that line.
        var crate = Crate(gun.Position + gun.Forward * 12f);
        Keys.KeyDown(Key.LeftControl);
        rig.Run(0.5f);
        Assert.Equal(200, weapons.Bullets);

        // The key is still down from the unarmed half second, so arming alone starts the fire,
        // without a new press.
        weapons.Enabled = true;
        rig.Run(1f);
        Keys.KeyUp(Key.LeftControl);
        // The last rounds need this time to land before the crate's speed is read.
        rig.Run(0.3f);
        // Ten a second; each round reaches the crate 0.144 s after leaving and shoves it along the nose.
        Assert.InRange(200 - weapons.Bullets, 9, 11);
        Assert.True(Vector3.Dot(crate.Velocity, rig.Heli.Transform.Forward) > 0.5f, $"the crate moves at {crate.Velocity}");

        // Without the controls nothing is fired.
        rig.Controller.EnableControls = false;
        // The count is taken after the controls go off, so any later shot would show as a
        // difference.
        var left = weapons.Bullets;
        Keys.KeyDown(Key.LeftControl);
        rig.Run(0.5f);
        Keys.KeyUp(Key.LeftControl);
        Assert.Equal(left, weapons.Bullets);
    }

    [Fact]
    public void RocketsLeaveTheLaunchersInTurnOneASecondUntilNoneAreLeftAndTheirBlastThrowsWhatStandsNear()
    {
        using var rig = Hovering();
        var weapons = rig.Heli.GetComponentInChildren<HeliWeapons>(includeInactive: true)!;
        weapons.Enabled = true;
        // Three rockets at one a second are gone well within the 5 s of the loop, 250 steps of
        // 0.02 s, and the remaining time shows that an empty launcher stops.
        weapons.Rockets = 3;
        var launcher = weapons.WeaponsPivot[1].Transform;
        var aimedAt = Crate(launcher.Position + launcher.Forward * 15f);
        // Six metres to the side leaves 4 m between the two crates' faces, so this one tests the
        // reach of the blast and not a direct hit.
        var beside = Crate(launcher.Position + launcher.Forward * 15f + rig.Heli.Transform.Right * 6f);
        var sides = new List<bool>();
        Keys.KeyDown(Key.LeftAlt);
        for (var i = 0; i < 250; i++)
        {
            // The side is read before the step and noted when it flips, so the list holds the side
            // that fired: right, left, right.
            var side = weapons._rightRocketSide;
            rig.Host.Step(HeliRig.Step);
            if (weapons._rightRocketSide != side)
                sides.Add(side);
        }
        Keys.KeyUp(Key.LeftAlt);
        Assert.Equal([true, false, true], sides);
        Assert.Equal(0, weapons.Rockets);
        Assert.True(aimedAt.Velocity.Length() > 1f, "the rocket's target did not move");
        Assert.True(beside.Velocity.Length() > 0.2f || beside.Transform.Position.Y > 0.6f, "the blast did not reach a body 6 m off");
    }

    // Held still 20 m up, so the shots fly clear of the ground.
    [Fact]
    public void TheHudShowsTheFireKeysOnlyWhileTheHelicopterIsArmedAndFlying()
    {
        using var rig = Hovering();
        // The session with its vehicle is announced before the HUD is built, and the legend is
        // judged by that vehicle's weapons and controls.
        LevelObjectsSession.Announce(new FakeLevelSession { Vehicle = new FakeVehicle(rig.Heli) });
        _ = new HudScreen(rig.Host);
        var legend = HudScreen.Find(GameHud.HeliWeaponKeysName);
        var weapons = rig.Heli.GetComponentInChildren<HeliWeapons>(includeInactive: true)!;
        // Five steps give the HUD time to pick up the change before the legend is read; the later
        // checks do the same.
        rig.Run(0.1f);
        Assert.False(legend.ActiveSelf, "shown on a helicopter whose weapons are off");

        weapons.Enabled = true;
        rig.Run(0.1f);
        Assert.True(legend.ActiveSelf, "not shown once the range armed the helicopter");

        // Before the start lights and at the level's end the controls are off, and the keys do nothing.
        rig.Controller.EnableControls = false;
        rig.Run(0.1f);
        Assert.False(legend.ActiveSelf, "shown while the controls are off");
    }

    private static HeliRig Hovering()
    {
        var rig = new HeliRig(new Vector3(0f, 20f, 0f));
        // A kinematic body is not moved by gravity, lift or recoil, so the weapon pivots keep the
        // positions from which the crates are placed.
        rig.Body.IsKinematic = true;
        return rig;
    }

    private static Rigidbody Crate(Vector3 at)
    {
        var crate = new SceneObject("crate");
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 10f;
        // Without gravity the crate waits in the line of fire, and any speed it gains comes from a
        // hit or a blast.
        body.UseGravity = false;
        return body;
    }
}
