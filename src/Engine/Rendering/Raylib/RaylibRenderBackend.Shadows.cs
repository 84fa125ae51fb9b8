using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

public sealed unsafe partial class RaylibRenderBackend
{
    private readonly InstanceBatcher casterBatches = new();

    /// <summary>Renders the casters' depth from the sun and points the lit shaders at it; null when the frame has no shadows.</summary>
    private ShadowPass? DrawShadowMap(RenderFrame frame)
    {
        var pass = frame.Shadows;
        if (pass is null || variants.DepthPlain is not { } depthPlain)
            return null;
        if (shadowMap is null || shadowMap.Size != pass.Resolution)
        {
            shadowMap?.Dispose();
            shadowMap = ShadowMap.Create(pass.Resolution);
            if (shadowMap is null)
                return null;
        }
        shadowMap.BeginDepth(pass);
        casterBatches.Build(pass.Casters, shadows: false);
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
        ShadowMap.EndDepth();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        return pass;
    }
}
