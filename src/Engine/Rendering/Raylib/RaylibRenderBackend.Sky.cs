using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

public sealed unsafe partial class RaylibRenderBackend
{
    internal static readonly Material SkyMaterial = new(Shader.VertexColor, "Sky");
    private Mesh? skyMesh;

    /// <summary>The sky sphere drawn last, if any.</summary>
    internal Mesh? Sky => skyMesh;
    private (Color Top, Color Horizon, Color Ground) skyColors;

    /// <summary>
    /// A sphere around the camera shaded from the sky colours: with <paramref name="behindEverything"/>
    /// first, under all that follows; else after the opaque draws, at the far plane, where they left the depth clear.
    /// </summary>
    private void DrawSky(CameraPass pass, bool behindEverything)
    {
        var colors = (RenderSettings.SkyColor, RenderSettings.SkyHorizonColor, RenderSettings.SkyGroundColor);
        if (skyMesh is null || colors != skyColors)
        {
            skyMesh = MeshBuilder.Sphere(1f, 24, 16);
            var c = new Color32[skyMesh.VertexCount];
            for (var i = 0; i < c.Length; i++)
            {
                var yv = skyMesh.Vertices[i].Y;
                c[i] = yv >= 0 ? Color.Lerp(colors.Item2, colors.Item1, MathF.Pow(yv, 0.6f)) : Color.Lerp(colors.Item2, colors.Item3, MathF.Pow(-yv, 0.4f));
            }
            skyMesh.Colors = c;
            skyColors = colors;
        }
        var gpu = meshes.Get(skyMesh, 0);
        if (gpu is null)
            return;
        var radius = (pass.Camera.NearClip + pass.Camera.FarClip) * 0.5f;
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(pass.Position);
        if (behindEverything)
            Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        var program = behindEverything
            ? Use(instanced: false, SkyMaterial, receiveShadows: false)
            : Use(instanced: false, SkyMaterial, receiveShadows: false, ShaderVariant.Sky);
        if (program is not null)
            Raylib.DrawMesh(gpu.Value, program.Material, RaylibConvert.ToRaylib(model));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        lastCullingOff = false;
    }
}
