using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

public sealed unsafe partial class RaylibRenderBackend
{
    private readonly InstanceBatcher casterBatches = new();
    // The settled casters' depth over a region around the frame's map, and the version it holds.
    private ShadowMap? settledMap;
    private int settledVersion = -1;

    /// <summary>Renders the casters' depth from the sun and points the lit shaders at it; null when the frame has no shadows.</summary>
    private ShadowPass? DrawShadowMap(RenderFrame frame)
    {
        var pass = frame.Shadows;
        if (pass is null || variants.DepthPlain is null)
            return null;
        if (shadowMap is null || shadowMap.Size != pass.Resolution)
        {
            shadowMap?.Dispose();
            shadowMap = ShadowMap.Create(pass.Resolution);
            if (shadowMap is null)
                return null;
        }
        // PERF: settled casters are drawn once into the wider map, and each frame's map starts as a
        // copy of its window: only what moves is drawn every frame.
        if (GlDirect.CanCopyDepth && SettledMap(pass.StaticResolution) is { } settled)
        {
            if (settledVersion != pass.StaticVersion)
            {
                settled.BeginDepth(pass.StaticView, pass.StaticProjection, pass.SlopeBiasTexels);
                DrawCasters(pass.StaticCasters);
                ShadowMap.EndDepth();
                settledVersion = pass.StaticVersion;
            }
            Rlgl.DrawRenderBatchActive();
            GlDirect.CopyDepth(settled.Framebuffer, pass.StaticOffset.X, pass.StaticOffset.Y, shadowMap.Size, shadowMap.Framebuffer);
            shadowMap.BeginDepth(pass.View, pass.Projection, pass.SlopeBiasTexels, clear: false);
            DrawCasters(pass.Casters);
        }
        else
        {
            shadowMap.BeginDepth(pass);
            DrawCasters(pass.StaticCasters);
            DrawCasters(pass.Casters);
        }
        ShadowMap.EndDepth();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        return pass;
    }

    private ShadowMap? SettledMap(int size)
    {
        if (settledMap is not null && settledMap.Size == size)
            return settledMap;
        settledMap?.Dispose();
        settledMap = ShadowMap.Create(size, compare: false);
        settledVersion = -1;
        return settledMap;
    }

    private void DrawCasters(List<DrawItem> casters)
    {
        casterBatches.Build(casters, shadows: false);
        var depthPlain = variants.DepthPlain!.Value;
        var depthInstanced = variants.DepthInstanced;
        foreach (var batch in casterBatches.Batches)
        {
            var gpu = meshes.Get(batch.Mesh, batch.SubMesh);
            if (gpu is null)
                continue;
            if (depthInstanced is { } di && batch.Count >= InstanceBatcher.MinInstances)
            {
                fixed (Matrix4x4* m = batch.Transforms)
                    Raylib.DrawMeshInstanced(gpu.Value, di, m, batch.Count);
                LastFrameDrawCalls++;
                continue;
            }
            for (var i = 0; i < batch.Count; i++)
            {
                Raylib.DrawMesh(gpu.Value, depthPlain, batch.Transforms[i]);
                LastFrameDrawCalls++;
            }
        }
    }
}
