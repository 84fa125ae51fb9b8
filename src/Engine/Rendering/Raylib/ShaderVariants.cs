using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>Compiles engine shader variants on first use and keeps them; also the two shadow depth programs.</summary>
internal sealed unsafe class ShaderVariants : IDisposable
{
    private readonly Dictionary<(bool Instanced, ShaderVariant Variant), DrawProgram?> programs = new();

    public ShaderVariants()
    {
        DepthPlain = LoadDepth(false);
        DepthInstanced = LoadDepth(true);
    }

    public Raylib_cs.Material? DepthPlain { get; }

    public Raylib_cs.Material? DepthInstanced { get; }

    public IEnumerable<DrawProgram> Loaded => programs.Values.OfType<DrawProgram>();

    /// <summary>The program for a variant; null (logged once) when it does not compile.</summary>
    public DrawProgram? Get(bool instanced, ShaderVariant variant)
    {
        if (programs.TryGetValue((instanced, variant), out var p))
            return p;
        var label = $"{variant}{(instanced ? ", instanced" : "")}";
        var shader = new EngineShader(
            ShaderSources.Build(ShaderSources.VertexBody, variant, instanced),
            ShaderSources.Build(ShaderSources.FragmentBody, variant, instanced),
            label,
            instanced);
        p = shader.Valid ? new DrawProgram(shader) : null;
        programs[(instanced, variant)] = p;
        return p;
    }

    public void Dispose()
    {
        foreach (var p in Loaded)
            p.Dispose();
        programs.Clear();
        foreach (var m in (ReadOnlySpan<Raylib_cs.Material?>)[DepthPlain, DepthInstanced])
        {
            if (m is { } material)
            {
                Raylib.UnloadShader(material.Shader);
                Raylib.MemFree(material.Maps);
            }
        }
    }

    private static Raylib_cs.Material? LoadDepth(bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(
            ShaderSources.Build(ShaderSources.DepthVertexBody, ShaderVariant.None, instanced),
            ShaderSources.Build(ShaderSources.DepthFragmentBody, ShaderVariant.None, instanced));
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The shadow depth shader{(instanced ? " (instanced)" : "")} did not compile; shadows are off.");
            return null;
        }
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }
}
