using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// One shader variant with the Raylib material that draws through it, the engine material last
/// bound to it, and which frame's scene values and which pass's camera it last received.
/// </summary>
internal sealed unsafe class DrawProgram : IDisposable
{
    public DrawProgram(EngineShader shader)
    {
        Shader = shader;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader.Program;
    }

    public EngineShader Shader { get; }

    public Raylib_cs.Material Material;

    public Material? LastMaterial { get; set; }

    public int LastMaterialVersion { get; set; } = -1;

    public int SceneStamp { get; set; } = -1;

    public int PassStamp { get; set; } = -1;

    public void Dispose()
    {
        // The default material's map array is ours; the program goes with the engine shader.
        Raylib.MemFree(Material.Maps);
        Shader.Dispose();
    }
}
