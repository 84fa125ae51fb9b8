using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;

namespace Curbside.Game.LevelObjects.Hud;

/// <summary>Builds the HUD arrow of <see cref="TargetDirection"/> for a camera drawing one unit per pixel.</summary>
public static class TargetDirectionHud
{
    /// <summary>Arrow length, HUD units (pixels).</summary>
    public const float Length = 64f;

    /// <summary>Makes an arrow at <paramref name="localPosition"/> under <paramref name="parent"/> on <paramref name="layer"/>, pointing at <paramref name="target"/> as <paramref name="cam"/> sees it.</summary>
    public static TargetDirection Create(Transform? parent, Vector3 localPosition, int layer, Transform? target, Camera? cam)
    {
        var root = new SceneObject("TargetDirection") { Layer = layer };
        if (parent is not null)
            root.Transform.SetParent(parent, keepWorldPose: false);
        root.Transform.LocalPosition = localPosition;
        // A positive turn about z is counter-clockwise on the HUD; mirrored, a target to the right turns the arrow right.
        root.Transform.LocalScale = new Vector3(-1, 1, 1);
        var arrow = new SceneObject("Arrow") { Layer = layer };
        arrow.Transform.SetParent(root.Transform, keepWorldPose: false);
        var mesh = new SceneObject("Mesh") { Layer = layer };
        mesh.Transform.SetParent(arrow.Transform, keepWorldPose: false);
        // The flat arrow faces up and points along z; a quarter turn about x faces it to the HUD camera, pointing up the screen.
        mesh.Transform.LocalRotation = Rotation.Euler(-90, 0, 0);
        mesh.Transform.LocalPosition = new Vector3(0, -Length / 2, 0);
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Mesh = PaintMeshes.Arrow(Length, Length * 0.7f, Length * 0.28f);
        renderer.SharedMaterial = TemplateParts.Translucent(new Color(1f, 0.9f, 0.2f, 0.95f), "Direction arrow");
        renderer.CastShadows = false;
        return (TargetDirection)root.AddComponent(new TargetDirection { Arrow = arrow.Transform, Target = target, Cam = cam });
    }
}
