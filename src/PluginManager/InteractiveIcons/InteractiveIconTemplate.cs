using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.InteractiveIcons;

/// <summary>
/// The icon template every screen place copies: a root that scales in from nothing when its
/// animation plays forwards (and out when reversed) with the touch feedback on it, and a first
/// child "Picture", a 128-unit square on the overlay layer that shows the app's picture and takes
/// the touches. The overlay camera draws one unit per pixel, so the picture is 128 px before the
/// slot scales it to the place's size.
/// </summary>
public static class InteractiveIconTemplate
{
    public const float SideUnits = 128f;

    /// <summary>Registers the template, built on first use, unless one is registered already.</summary>
    public static void Register()
    {
        if (!Templates.Exists(PMInteractiveIconsManager.TemplatePath))
            Templates.Register(PMInteractiveIconsManager.TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("InteractiveIcon");
        root.Layer = CravelCameraScript.OverlayLayer;
        root.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var animation = root.AddComponent<SceneObjectAnimationPMGUI>();
        animation.AnimationTime = PMInteractiveIcon.AnimationSeconds;
        animation.AnimationData =
        [
            null,
            new AnimationDataPMGUI
            {
                IsUsed = true,
                DeclaredType = AnimationDataPMGUI.AnimationType.Scale,
                Ease = EasePMGUI.EaseOutBack,
                ScaleFrom = new Vector3(0f, 0f, 1f),
                ScaleTo = Vector3.One,
            },
        ];

        var picture = SceneObject.CreateTemplate("Picture");
        picture.Layer = CravelCameraScript.OverlayLayer;
        picture.Transform.SetParent(root.Transform, false);
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = Square();
        renderer.SharedMaterial = new Material(Shader.Transparent, "InteractiveIcon");
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        picture.AddComponent<GuiBoxCollider>().Size = new Vector3(SideUnits, SideUnits, 1f);
        var touch = picture.AddComponent<ObserverColliderPMGUI>();

        root.AddComponent<PMInteractiveIconController>().colliderPMGUI = touch;
        return root;
    }

    private static Mesh Square()
    {
        const float h = SideUnits / 2f;
        var mesh = new Mesh
        {
            Name = "InteractiveIconSquare",
            Vertices = [new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f)],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
