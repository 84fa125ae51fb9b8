using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Triggers;

namespace Curbside.Game.Scenery;

/// <summary>
/// A small stone fountain with a golden dolphin leaping from it: the dolphin a player can find
/// by driving up to the basin. The fountain stays; the dolphin (the object "Dolphin", with the
/// zone 6.4 m square round the basin) swims in the game until found, then claps, leaps and dives
/// out of sight, and from then on plays in the menus instead. The basin is solid.
/// </summary>
public static class GoldenDolphinProp
{
    public const string Path = "Props/GoldenDolphin";
    public const string DolphinName = "Dolphin";

    public const string SwimState = "Swim";
    public const string ShowState = "Show";
    public const string ClapState = "Clap";
    public const string LeapState = "Leap";
    public const string DiveState = "Dive";

    /// <summary>Set as the clap ends, so the leap after it ends in a dive rather than back in the show.</summary>
    public const string DiveTrigger = "Dive";

    public static readonly Vector3 ZoneSize = new(6.4f, 3f, 6.4f);

    private const float BasinRadius = 2.1f;
    private const float BasinHeight = 0.55f;

    public static SceneObject Build()
    {
        var p = SceneryPalette.Instance;
        var root = SceneObject.CreateTemplate("GoldenDolphin");
        var basin = new MeshComposer { UvMetres = 0 };
        basin.AddFrustum(0, Vector3.Zero, BasinRadius, BasinRadius - 0.1f, BasinHeight, segments: 28);
        basin.AddFrustum(1, new Vector3(0f, BasinHeight, 0f), BasinRadius - 0.3f, BasinRadius - 0.3f, 0.02f, segments: 28);
        basin.AddFrustum(0, new Vector3(0f, BasinHeight, 0f), 0.55f, 0.38f, 0.55f, segments: 14);
        // The spout the dolphin rides on.
        basin.AddFrustum(1, new Vector3(0f, BasinHeight + 0.55f, 0f), 0.16f, 0.07f, 0.75f, segments: 10);
        PropTemplates.Draw(root, basin.Build("Fountain basin"), p.Concrete, p.Water);
        TemplateParts.SolidBox(root, new Vector3(BasinRadius * 2, BasinHeight, BasinRadius * 2), new Vector3(0f, BasinHeight / 2, 0f));

        var dolphin = TemplateParts.Child(root, DolphinName, Vector3.Zero);
        TemplateParts.TriggerBox(dolphin, ZoneSize, new Vector3(0f, ZoneSize.Y / 2, 0f));
        var gold = new Material(new Color(1f, 0.77f, 0.2f), "Dolphin gold");
        var dark = new Material(new Color(0.12f, 0.09f, 0.04f), "Dolphin eye");
        var body = TemplateParts.Child(dolphin, "Body", Rest.Position);
        body.Transform.LocalRotation = Rest.Rotation;
        PropTemplates.Draw(body, BodyMesh(), gold, dark);
        var tail = TemplateParts.Child(body, "Tail", new Vector3(0f, 0f, -0.85f));
        PropTemplates.Draw(tail, TailMesh(), gold);
        var finLeft = TemplateParts.Child(body, "FinLeft", new Vector3(-0.26f, -0.16f, 0.35f));
        PropTemplates.Draw(finLeft, FinMesh(-1f), gold);
        var finRight = TemplateParts.Child(body, "FinRight", new Vector3(0.26f, -0.16f, 0.35f));
        PropTemplates.Draw(finRight, FinMesh(1f), gold);

        var animator = dolphin.AddComponent<StateAnimator>();
        // A weak device keeps the dolphin still in its basin.
        Performance.GamePerformance.AdaptDecorativeAnimation(dolphin);
        animator.AddState(SwimState, 2.6f, loop: true);
        animator.AddState(ShowState, 3f, loop: false);
        var clap = animator.AddState(ClapState, 1.2f, loop: false);
        animator.AddState(LeapState, 1.4f, loop: false);
        animator.AddState(DiveState, 1.2f, loop: false);
        clap.Behaviours.Add(new SetTriggerOnExitState { triggerName = DiveTrigger });
        animator.AddTransition(new AnimatorTransition { From = SwimState, To = ShowState, Bool = EasterEggBehaviour.MenusAnimationsBool });
        animator.AddTransition(new AnimatorTransition { From = ShowState, To = SwimState, Bool = EasterEggBehaviour.MenusAnimationsBool, BoolValue = false });
        animator.AddTransition(new AnimatorTransition { From = SwimState, To = ClapState, Trigger = EasterEggBehaviour.ClapTrigger });
        animator.AddTransition(new AnimatorTransition { From = ShowState, To = LeapState });
        animator.AddTransition(new AnimatorTransition { From = ClapState, To = LeapState });
        animator.AddTransition(new AnimatorTransition { From = LeapState, To = DiveState, Trigger = DiveTrigger, WaitForEnd = true });
        animator.AddTransition(new AnimatorTransition { From = LeapState, To = ShowState });

        var poser = new StatePoser { Animator = animator };
        dolphin.AddComponent(poser);
        Pose swimHigh = new(new Vector3(0f, 1.95f, 0f), Rotation.Euler(-22f, 0f, 4f));
        Pose showHigh = new(new Vector3(0f, 2.1f, 0.1f), Rotation.Euler(-16f, 10f, 0f));
        Pose leapTop = new(new Vector3(0f, 3.1f, 0.3f), Rotation.Euler(-52f, 0f, 0f));
        Pose upright = new(new Vector3(0f, 2.45f, -0.2f), Rotation.Euler(-80f, 0f, 0f));
        Pose under = new(new Vector3(0f, -0.9f, 0.7f), Rotation.Euler(55f, 0f, 0f));
        var flick = Rotation.Euler(16f, 0f, 0f);
        var still = Quaternion.Identity;
        poser.Add(Clip(SwimState, 2.6f, true, body, tail, finLeft, finRight, Rest, swimHigh, Rotation.Euler(-12f, 0f, 0f), flick, 10f));
        poser.Add(Clip(ShowState, 3f, true, body, tail, finLeft, finRight, Rest, showHigh, Rotation.Euler(-14f, 0f, 0f), flick, 18f));
        poser.Add(Clip(LeapState, 1.4f, true, body, tail, finLeft, finRight, Rest, leapTop, still, Rotation.Euler(-24f, 0f, 0f), 5f));
        poser.Add(Clip(ClapState, 1.2f, true, body, tail, finLeft, finRight, Rest, upright, still, Rotation.Euler(20f, 0f, 0f), 70f));
        poser.Add(Clip(DiveState, 1.2f, false, body, tail, finLeft, finRight, Rest, under, still, Rotation.Euler(-18f, 0f, 0f), 5f));
        dolphin.AddComponent<EasterEggBehaviour>();
        return root;
    }

    /// <summary>The body's pose between movements: leaping out of the fountain, nose up.</summary>
    private static readonly Pose Rest = new(new Vector3(0f, 1.75f, 0f), Rotation.Euler(-28f, 0f, 0f));

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation);

    // Body from one pose to another, the tail beating and the fins opening by the given degrees.
    private static PoseClip Clip(string name, float length, bool pingPong, SceneObject body, SceneObject tail, SceneObject finLeft, SceneObject finRight,
        Pose from, Pose to, Quaternion tailFrom, Quaternion tailTo, float finDegrees)
    {
        PoseTrack[] tracks =
        [
            new(body.Transform, from.Rotation, to.Rotation, from.Position, to.Position),
            new(tail.Transform, tailFrom, tailTo),
            new(finLeft.Transform, Quaternion.Identity, Rotation.Euler(0f, 0f, -finDegrees)),
            new(finRight.Transform, Quaternion.Identity, Rotation.Euler(0f, 0f, finDegrees)),
        ];
        return new PoseClip(name, length, tracks) { PingPong = pingPong };
    }

    // The body nose along +Z: a long faceted body, the melon of the head, the beak, eyes and the dorsal fin.
    private static Mesh BodyMesh()
    {
        var m = new MeshComposer { UvMetres = 0 };
        m.AddBall(0, Vector3.Zero, new Vector3(0.3f, 0.34f, 0.95f), detail: 2);
        m.AddBall(0, new Vector3(0f, 0.06f, 0.78f), new Vector3(0.25f, 0.26f, 0.38f), detail: 2);
        m.AddBall(0, new Vector3(0f, -0.05f, 1.2f), new Vector3(0.09f, 0.08f, 0.26f), detail: 1);
        m.AddBall(1, new Vector3(-0.2f, 0.05f, 0.98f), new Vector3(0.04f, 0.04f, 0.04f), detail: 1);
        m.AddBall(1, new Vector3(0.2f, 0.05f, 0.98f), new Vector3(0.04f, 0.04f, 0.04f), detail: 1);
        // The dorsal fin, two faces a little apart so it shows from both sides.
        var root = new Vector3(0f, 0.3f, 0.15f);
        var tip = new Vector3(0f, 0.74f, -0.32f);
        var back = new Vector3(0f, 0.28f, -0.45f);
        m.AddTriangle(0, root + new Vector3(0.03f, 0f, 0f), tip + new Vector3(0.01f, 0f, 0f), back + new Vector3(0.03f, 0f, 0f), Vector3.UnitX);
        m.AddTriangle(0, root - new Vector3(0.03f, 0f, 0f), tip - new Vector3(0.01f, 0f, 0f), back - new Vector3(0.03f, 0f, 0f), -Vector3.UnitX);
        return m.Build("Dolphin body");
    }

    // The tail stock narrowing back from its pivot and the two flukes spread flat at its end.
    private static Mesh TailMesh()
    {
        var m = new MeshComposer { UvMetres = 0 };
        m.AddBall(0, new Vector3(0f, 0f, -0.3f), new Vector3(0.13f, 0.16f, 0.42f), detail: 1);
        var stock = new Vector3(0f, 0f, -0.62f);
        foreach (var side in new[] { -1f, 1f })
        {
            var tip = new Vector3(side * 0.55f, 0f, -0.92f);
            var notch = new Vector3(side * 0.08f, 0f, -0.8f);
            m.AddTriangle(0, stock + new Vector3(0f, 0.02f, 0f), tip + new Vector3(0f, 0.02f, 0f), notch + new Vector3(0f, 0.02f, 0f), Vector3.UnitY);
            m.AddTriangle(0, stock - new Vector3(0f, 0.02f, 0f), tip - new Vector3(0f, 0.02f, 0f), notch - new Vector3(0f, 0.02f, 0f), -Vector3.UnitY);
        }
        return m.Build("Dolphin tail");
    }

    // A flipper reaching out and back from its root on the body's flank.
    private static Mesh FinMesh(float side)
    {
        var m = new MeshComposer { UvMetres = 0 };
        m.AddBall(0, new Vector3(side * 0.2f, -0.06f, -0.1f), new Vector3(0.22f, 0.035f, 0.12f), detail: 1);
        return m.Build(side < 0 ? "Dolphin fin left" : "Dolphin fin right");
    }
}
