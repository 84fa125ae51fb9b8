using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// What every scenery scene sets up besides its layout: the sky gradient, ambient light, distance
/// haze and the shadow-casting sun; and the static surface objects (ground, pavements, markings)
/// that carry no element component and so never leave with a level.
/// </summary>
internal static class SceneryStage
{
    /// <summary>The look of one scenery's sky and light.</summary>
    public sealed record Look(Color SkyTop, Color SkyHorizon, Color AmbientSky, Color AmbientEquator, Color AmbientGround, Color SunColor, Vector3 SunAngles, Color FarGround);

    /// <summary>Applies <paramref name="look"/> and creates the sun; answers the sun.</summary>
    public static Light Apply(Look look)
    {
        RenderSettings.SkyColor = look.SkyTop;
        RenderSettings.SkyHorizonColor = look.SkyHorizon;
        RenderSettings.SkyGroundColor = look.FarGround;
        RenderSettings.AmbientSkyColor = look.AmbientSky;
        RenderSettings.AmbientEquatorColor = look.AmbientEquator;
        RenderSettings.AmbientGroundColor = look.AmbientGround;
        // A light haze in the horizon's colour. On the software renderer fog costs about a
        // quarter of the frame, so only the top quality levels draw it; below them the buildings
        // close the view and the sky below the horizon takes the far ground's tone.
        RenderSettings.Fog = true;
        RenderSettings.FogColor = look.SkyHorizon;
        RenderSettings.FogStartDistance = 180f;
        RenderSettings.FogEndDistance = 800f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = look.SunColor;
        sun.Intensity = 1.05f;
        sun.Shadows = true;
        sun.ShadowStrength = 0.75f;
        sun.Transform.EulerAngles = look.SunAngles;
        return sun;
    }

    /// <summary>A static drawn object from <paramref name="mesh"/> with one material per sub-mesh.</summary>
    public static SceneObject Surface(string name, Mesh mesh, Material[] materials, Transform? parent = null, bool castShadows = false)
    {
        var o = new SceneObject(name);
        if (parent is not null)
            o.Transform.SetParent(parent, false);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = materials;
        renderer.CastShadows = castShadows;
        return o;
    }

    /// <summary>
    /// A solid slab whose top is at <paramref name="top"/> over the rectangle <paramref name="min"/>..<paramref name="max"/>
    /// (XZ), 1 m deep below it, with the asphalt ground material the car physics recognises.
    /// </summary>
    public static BoxCollider GroundCollider(SceneObject owner, Vector2 min, Vector2 max, float top)
    {
        var box = owner.AddComponent<BoxCollider>();
        var centre = (min + max) / 2;
        box.Center = new Vector3(centre.X, top - 0.5f, centre.Y) - owner.Transform.Position;
        box.Size = new Vector3(max.X - min.X, 1f, max.Y - min.Y);
        box.SharedMaterial = GroundMaterials.Asphalt;
        return box;
    }
}
