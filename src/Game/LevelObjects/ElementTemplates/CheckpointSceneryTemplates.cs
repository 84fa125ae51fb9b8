using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.CheckpointScenery;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>
/// Scenery that answers a parking checkpoint: a boom barrier whose arm is gone once the
/// checkpoint is done, and a signal lamp whose green light comes on then. Both stand on their
/// origin; the barrier's arm runs along local x from its post.
/// </summary>
public static class CheckpointSceneryTemplates
{
    public const float BoomLength = 7f;
    public const float BoomHeight = 1.05f;

    private static readonly Vector3 PostSize = new(0.35f, 1.2f, 0.35f);

    /// <summary>A post with a red-and-white arm across the way; the arm (and its solid box) is what the checkpoint removes.</summary>
    public static SceneObject Barrier()
    {
        var root = SceneObject.CreateTemplate("CheckpointBarrier");
        var grey = TemplateParts.Paint(new Color(0.36f, 0.37f, 0.4f), "Barrier post");
        TemplateParts.Part(root, "Post", MeshBuilder.Box(PostSize), grey, new Vector3(0, PostSize.Y / 2, 0));
        TemplateParts.SolidBox(root, PostSize, new Vector3(0, PostSize.Y / 2, 0));
        TemplateParts.Part(root, "Rest", MeshBuilder.Box(new Vector3(0.2f, BoomHeight - 0.08f, 0.2f)), grey, new Vector3(BoomLength, (BoomHeight - 0.08f) / 2, 0));

        var boom = TemplateParts.Child(root, "Boom", new Vector3(0, BoomHeight, 0));
        var red = TemplateParts.Paint(new Color(0.85f, 0.12f, 0.1f), "Barrier red");
        var white = TemplateParts.Paint(new Color(0.95f, 0.95f, 0.93f), "Barrier white");
        var segment = MeshBuilder.Box(new Vector3(1f, 0.14f, 0.1f));
        var segments = (int)BoomLength;
        for (var i = 0; i < segments; i++)
            TemplateParts.Part(boom, "Stripe" + i, segment, i % 2 == 0 ? red : white, new Vector3(i + 0.5f, 0, 0));
        TemplateParts.Part(boom, "Tip", MeshBuilder.Sphere(0.07f, 10, 6), TemplateParts.Glow(new Color(1f, 0.15f, 0.08f), "Barrier tip lamp"), new Vector3(BoomLength - 0.15f, 0.12f, 0), castShadows: false);
        // Tall enough that no car slips under the arm.
        TemplateParts.SolidBox(boom, new Vector3(BoomLength, BoomHeight, 0.3f), new Vector3(BoomLength / 2, -BoomHeight / 2 + 0.07f, 0));

        root.AddComponent(new SetObjectStateAfterCheckpoint { ConnectedObject = boom, ActionOnCheckpoint = ActivationAction.Disable });
        return root;
    }

    /// <summary>A signal post whose dark lens lights green when the checkpoint is done.</summary>
    public static SceneObject SignalLamp()
    {
        var root = SceneObject.CreateTemplate("CheckpointSignal");
        var dark = TemplateParts.Paint(new Color(0.14f, 0.15f, 0.16f), "Signal housing");
        TemplateParts.Part(root, "Pole", MeshBuilder.Cylinder(0.06f, 2.2f, 16), dark, new Vector3(0, 1.1f, 0));
        TemplateParts.Part(root, "Housing", MeshBuilder.RoundedBox(new Vector3(0.4f, 0.75f, 0.3f), 0.06f), dark, new Vector3(0, 2.5f, 0));
        var lens = TemplateParts.Paint(new Color(0.18f, 0.24f, 0.2f), "Signal lens");
        TemplateParts.Part(root, "Lens", MeshBuilder.Cylinder(0.13f, 0.04f, 20), lens, new Vector3(0, 2.5f, -0.16f), euler: new Vector3(90, 0, 0), castShadows: false);
        var green = TemplateParts.Part(root, "Green", MeshBuilder.Cylinder(0.14f, 0.05f, 20), TemplateParts.Glow(new Color(0.2f, 1f, 0.35f), "Signal green"), new Vector3(0, 2.5f, -0.17f), euler: new Vector3(90, 0, 0), castShadows: false);
        root.AddComponent(new SetObjectStateAfterCheckpoint { ConnectedObject = green, ActionOnCheckpoint = ActivationAction.Activate });
        return root;
    }
}
