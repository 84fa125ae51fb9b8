using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Gates;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.Recording;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>
/// A boom gate on the road that lifts its arm as a vehicle drives into its zone and lowers it
/// behind the last one. It stands on its origin: the post on the left of the way (local x −4),
/// the arm across it along +x, the zone reaching 9 m before and after it along z. The arm has
/// no collider: the gate is scenery and never stops the car.
/// </summary>
public static class BoomGateTemplates
{
    public const float ArmLength = 7.6f;
    public const float ArmHeight = 1.05f;
    public const float MoveSeconds = 1.1f;

    public static readonly Vector3 ZoneSize = new(9f, 3f, 18f);

    public static SceneObject BoomGate()
    {
        var root = SceneObject.CreateTemplate("BoomGate");
        var grey = TemplateParts.Paint(new Color(0.32f, 0.34f, 0.37f), "Gate housing");
        var yellow = TemplateParts.Paint(new Color(0.95f, 0.72f, 0.1f), "Gate yellow");
        var post = TemplateParts.Child(root, "Post", new Vector3(-4f, 0f, 0f));
        TemplateParts.Part(post, "Housing", MeshBuilder.RoundedBox(new Vector3(0.5f, 1.15f, 0.45f), 0.06f), yellow, new Vector3(0f, 0.575f, 0f));
        TemplateParts.Part(post, "Cap", MeshBuilder.Box(new Vector3(0.56f, 0.08f, 0.5f)), grey, new Vector3(0f, 1.19f, 0f));
        TemplateParts.Part(post, "Lamp", MeshBuilder.Sphere(0.09f, 12, 8), TemplateParts.Glow(new Color(1f, 0.55f, 0.1f), "Gate lamp"), new Vector3(0f, 1.3f, 0f), castShadows: false);
        TemplateParts.Part(root, "Rest", MeshBuilder.Box(new Vector3(0.18f, ArmHeight - 0.08f, 0.18f)), grey, new Vector3(-4f + ArmLength, (ArmHeight - 0.08f) / 2, 0f));

        var arm = TemplateParts.Child(post, "Arm", new Vector3(0f, ArmHeight, -0.3f));
        var red = TemplateParts.Paint(new Color(0.85f, 0.12f, 0.1f), "Gate red");
        var white = TemplateParts.Paint(new Color(0.95f, 0.95f, 0.93f), "Gate white");
        var segment = MeshBuilder.Box(new Vector3(0.95f, 0.12f, 0.08f));
        var segments = (int)(ArmLength / 0.95f);
        for (var i = 0; i < segments; i++)
            TemplateParts.Part(arm, "Stripe" + i, segment, i % 2 == 0 ? red : white, new Vector3(i * 0.95f + 0.475f, 0f, 0f));

        // A movement runs its full length before the next one starts, as a rewind replays them.
        var animator = root.AddComponent<StateAnimator>();
        animator.AddState(BoomGateArm.RestState, MoveSeconds, loop: false);
        animator.AddState(BoomGateArm.OpeningState, MoveSeconds, loop: false);
        animator.AddState(BoomGateArm.ClosingState, MoveSeconds, loop: false);
        animator.AddTransition(new AnimatorTransition { From = BoomGateArm.RestState, To = BoomGateArm.OpeningState, Trigger = AnimationStateRecorder.OnEntryTrigger });
        animator.AddTransition(new AnimatorTransition { From = BoomGateArm.OpeningState, To = BoomGateArm.ClosingState, Trigger = AnimationStateRecorder.OnExitTrigger, WaitForEnd = true });
        animator.AddTransition(new AnimatorTransition { From = BoomGateArm.ClosingState, To = BoomGateArm.OpeningState, Trigger = AnimationStateRecorder.OnEntryTrigger, WaitForEnd = true });
        root.AddComponent(new BoomGateArm { Arm = arm.Transform, Animator = animator });
        root.AddComponent<AnimationStateRecorder>();

        var zone = TemplateParts.Child(root, "Zone", Vector3.Zero);
        TemplateParts.TriggerBox(zone, ZoneSize, new Vector3(0f, ZoneSize.Y / 2, 0f));
        zone.AddComponent(new UniversalTrigger { AnimObject = root });
        return root;
    }
}
