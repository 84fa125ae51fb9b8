/*
 * Tests the landing gear through its static entry point, LandingGearAnimation.ShowHideLandingGear,
 * and through the flight manager that drives it from a course of rings. The first test measures
 * wheel positions on a real aeroplane, the second drives a bare leg on two hand-made clips, and
 * the third follows just the requested state. That state and the current gear instance are static,
 * so a test builds its rig or host first and disposes it at the end. Folding needs no game
 * session, but lowering plays its clip only if a GameManager exists at the moment of the request.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Flight;
using Curbside.Game.Vehicles.Flight.Building;

namespace Curbside.Game.Tests.Vehicles.Flight;

public sealed class LandingGearTests
{
    /// <summary>
    /// Returns a probe, not a position: the model and leg are looked up once, and each call reads
    /// the leg's pose afresh. The hub is given as an offset from the leg's top, so turning the leg
    /// about that pivot moves the measured point. The plane has to outlive the probe.
    /// </summary>
    private static Func<Vector3> Wheel(SceneObject plane, string leg, Vector3 hubFromTop)
    {
        // Measured in the model's frame: in a level the simulator may carry the model apart from the body.
        var model = plane.Transform.Find(AirplaneTemplates.ModelName)!;
        var part = model.Find("Gear/" + leg)!;
        return () => model.InverseTransformPoint(part.TransformPoint(hubFromTop));
    }

    [Fact]
    public void TheAeroplanesOwnGearFoldsUpButOutsideALevelNothingLowersIt()
    {
        // The plane here has no GameManager beside it, which is what makes the later request to
        // lower the gear leave the legs folded.
        using var rig = new FlightRig();
        var gear = rig.Plane.GetComponentInChildren<LandingGearAnimation>()!;
        Assert.Same(gear, LandingGearAnimation.instance);
        Assert.Equal(LandingGearState.isShow, LandingGearAnimation.landingGearState);
        var noseWheel = Wheel(rig.Plane, "NoseGear", AirplaneMeshes.NoseWheel - AirplaneMeshes.NoseLegTop);
        var rightWheel = Wheel(rig.Plane, "RightGear", AirplaneMeshes.MainWheelRight - AirplaneMeshes.MainLegTop(1f));
        var noseDown = noseWheel();
        var rightDown = rightWheel();

        LandingGearAnimation.ShowHideLandingGear(LandingGearState.isHide);
        // The extra 0.1 s carries the run past the clip's end, so Playing is null and the wheels
        // are read at rest.
        rig.Run(AirplaneTemplates.GearTravelTime + 0.1f);
        Assert.Null(gear.LandingGearAnim!.Playing);
        var noseUp = noseWheel();
        var rightUp = rightWheel();
        Assert.True(noseUp.Y - noseDown.Y > 0.6f, $"nose wheel from {noseDown} to {noseUp}");
        // The right wheel must also gain X, which tells a leg that swings sideways from one merely
        // lifted.
        Assert.True(rightUp.Y - rightDown.Y > 0.6f && rightUp.X > rightDown.X, $"right wheel from {rightDown} to {rightUp}");
        // The template keeps its gear down: the copy's clips move the copy's legs.
        var template = Templates.Get(VehicleTemplates.PathOf(VehicleType.Trainer, GameDifficulty.Normal))!;
        Assert.Equal(Quaternion.Identity, template.Transform.Find("Model/Gear/NoseGear")!.LocalRotation);

        LandingGearAnimation.ShowHideLandingGear(LandingGearState.isShow);
        rig.Run(AirplaneTemplates.GearTravelTime + 0.1f);
        // The state records what was last asked, not where the legs are: it reads isShow while the
        // nose wheel stays within a millimetre of its folded position.
        Assert.Equal(LandingGearState.isShow, LandingGearAnimation.landingGearState);
        Assert.True(Vector3.Distance(noseUp, noseWheel()) < 1e-3f);
    }

    [Fact]
    public void InALevelTheGearComesDownAgainAndAskingTwicePlaysTheClipOnce()
    {
        using var host = new InputHost();
        var gear = new SceneObject("Gear");
        var leg = new SceneObject("Leg").Transform;
        leg.SetParent(gear.Transform, keepWorldPose: false);
        // An 80 degree fold gives the later checks round numbers: 80 when up, 40 half-way and 0
        // when down.
        var folded = Rotation.Euler(80f, 0f, 0f);
        var player = gear.AddComponent<ClipPlayer>();
        player.Add(new PoseClip(LandingGearAnimation.HideClip, 1f, [new PoseTrack(leg, Quaternion.Identity, folded)]));
        player.Add(new PoseClip(LandingGearAnimation.ShowClip, 1f, [new PoseTrack(leg, folded, Quaternion.Identity)]));
        gear.AddComponent<LandingGearAnimation>().LandingGearAnim = player;
        // A frame runs before the static call, which names no gear and so depends on this
        // component being set up already.
        host.Step();

        LandingGearAnimation.ShowHideLandingGear(LandingGearState.isHide);
        host.Host.RunFor(0.6f, 0.02f);
        // The repeat comes 0.6 s into a 1 s clip. Left alone, the clip ends during the next 0.5 s,
        // at 1.1 s in all; restarted, it would still have half a second to go.
        LandingGearAnimation.ShowHideLandingGear(LandingGearState.isHide);
        host.Host.RunFor(0.5f, 0.02f);
        // A second play would have started the clip again and kept it running.
        Assert.Null(player.Playing);
        Assert.True(Rotation.Angle(folded, leg.LocalRotation) < 0.01f);

        // The session only has to exist when the gear is asked down; one that ran frames would
        // start loading a level of its own.
        var session = new SceneObject("GameManager");
        session.AddComponent<GameManager>();
        LandingGearAnimation.ShowHideLandingGear(LandingGearState.isShow);
        // The session goes before another frame runs, and the clip already started plays on
        // without it.
        SceneObject.DestroyNow(session);
        Assert.True(player.IsPlaying(LandingGearAnimation.ShowClip));
        host.Host.RunFor(0.5f, 0.02f);
        // Eased: half-way through the clip the leg is half-way down.
        Assert.InRange(Rotation.Angle(Quaternion.Identity, leg.LocalRotation), 38f, 42f);
        // 0.5 s and 0.6 s together pass the 1 s clip, so the leg must rest exactly on the end
        // pose, with no tolerance.
        host.Host.RunFor(0.6f, 0.02f);
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
    }

    [Fact]
    public void TheFlightManagerRaisesTheGearPastTheFirstRingAndLowersItPastTheLast()
    {
        using var rig = new FlightRig();
        // The manager has to know all three rings before the first visit is reported, because the
        // last ring is recognised by its place in the course: index 2 of 3.
        var course = new SceneObject("Course").AddComponent<WaypointManager>();
        var rings = Enumerable.Range(0, 3).Select(i => SceneObjects(i)).ToArray();
        foreach (var ring in rings)
            course.RegisterClient(ring);

        // The visits are handed straight to the flight manager, with no flying. Ring 0 asks for
        // the gear up, ring 1 leaves the request as it was, and ring 2 asks for it down.
        rig.Manager.HandleWaypointVisited(rings[0], true);
        Assert.Equal(LandingGearState.isHide, LandingGearAnimation.landingGearState);
        rig.Manager.HandleWaypointVisited(rings[1], true);
        Assert.Equal(LandingGearState.isHide, LandingGearAnimation.landingGearState);
        rig.Manager.HandleWaypointVisited(rings[2], true);
        Assert.Equal(LandingGearState.isShow, LandingGearAnimation.landingGearState);

        static Waypoint SceneObjects(int index)
        {
            var o = new SceneObject("Ring " + index);
            // The object is switched off before the waypoint is added, so the ring takes part
            // through the explicit RegisterClient call and the reported visits.
            o.SetActive(false);
            var waypoint = o.AddComponent<Waypoint>();
            waypoint.Index = index;
            return waypoint;
        }
    }
}
