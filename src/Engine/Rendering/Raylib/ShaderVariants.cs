/*
 * Turns a material and the frame's state into a set of shader switches, and the switches into a
 * compiled program. A draw calls For to work out its variant, then Get, which builds the program
 * on the first request and answers later ones from a dictionary. The two depth materials stand
 * apart: they are compiled in the constructor, so an instance needs raylib's graphics context from
 * the start. Dispose releases both kinds.
 */
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>Compiles engine shader variants on first use and keeps them; also the two shadow depth programs.</summary>
internal sealed unsafe class ShaderVariants : IDisposable
{
    /// <summary>
    /// A null value records a variant that failed to compile, so it is neither compiled nor logged
    /// again on later draws.
    /// </summary>
    private readonly Dictionary<(bool Instanced, ShaderVariant Variant), DrawProgram?> programs = new();

    public ShaderVariants()
    {
        DepthPlain = LoadDepth(false);
        DepthInstanced = LoadDepth(true);
    }

    public Raylib_cs.Material? DepthPlain { get; }

    public Raylib_cs.Material? DepthInstanced { get; }

    /// <summary>
    /// OfType drops the null entries of failed variants.
    /// </summary>
    public IEnumerable<DrawProgram> Loaded => programs.Values.OfType<DrawProgram>();

    /// <summary>
    /// The variant that draws <paramref name="m"/>: its shader's features as they apply now.
    /// <paramref name="shadows"/> is the frame's shadow pass when this draw receives shadows.
    /// </summary>
    public static ShaderVariant For(Material m, ShadowPass? shadows, bool compareSampler, bool pointLights, bool fog)
    {
        var f = m.Shader.Features;
        var variant = ShaderVariant.None;
        if ((f & ShaderFeatures.Lit) != 0)
        {
            variant |= ShaderVariant.Lit;
            // Shadow and point light switches sit inside the Lit branch, so an unlit material
            // never gets them.
            if (shadows is not null && (f & ShaderFeatures.Shadows) != 0)
            {
                variant |= ShaderVariant.Shadows;
                if (compareSampler)
                    variant |= ShaderVariant.ShadowCompare;
                // The tap switches exclude each other: 9 taps with a compare sampler give Lit,
                // Shadows, ShadowCompare and ShadowTaps9 (1 + 2 + 128 + 512 = 643), 5 taps fall to
                // ShadowTaps4, and under 4 sets neither.
                if (shadows.FilterTaps >= 9)
                    variant |= ShaderVariant.ShadowTaps9;
                else if (shadows.FilterTaps >= 4)
                    variant |= ShaderVariant.ShadowTaps4;
            }
            if (pointLights && (f & ShaderFeatures.PointLights) != 0)
                variant |= ShaderVariant.Points;
        }
        if (fog && (f & ShaderFeatures.Fog) != 0)
            variant |= ShaderVariant.Fog;
        // A rectangle whose Z or W is zero or negative leaves clipping out altogether.
        if ((f & ShaderFeatures.ClipRect) != 0 && m.GetVector("_ClipRect") is { Z: > 0, W: > 0 })
            variant |= ShaderVariant.Clip;
        if ((f & ShaderFeatures.AlphaTexture) != 0 && m.GetTexture("_AlphaTex") is not null && m.GetFloat("_HasAlphaChannel") == 0)
            variant |= ShaderVariant.AlphaTex;
        if ((f & ShaderFeatures.Blend) != 0)
            variant |= ShaderVariant.Blend;
        return variant;
    }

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
        // The depth materials are nullable structs, so a failed one is skipped. Only the shader
        // and the maps array are freed; the default texture the maps refer to belongs to raylib.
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
        // Raylib hands back its default shader when compiling fails, so that id means failure.
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The shadow depth shader{(instanced ? " (instanced)" : "")} did not compile; shadows are off.");
            return null;
        }
        // The instance matrix is a vertex attribute, not a uniform, so its location is looked up
        // as one and put in the model matrix slot.
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }
}
