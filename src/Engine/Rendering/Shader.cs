namespace Curbside.Engine.Rendering;

/// <summary>
/// One of the engine's own shaders, found by name with <see cref="Find"/>. A shader fixes how a
/// material is lit and blended and which named properties it has (<see cref="HasProperty"/>).
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);

    public static readonly Shader Lit = Add("Curbside/Lit", ShaderFeatures.Lit | ShaderFeatures.Fog | ShaderFeatures.Shadows | ShaderFeatures.PointLights, 2000, "_Color", "_MainTex");

    /// <summary><see cref="Lit"/> by the directional lights alone, receiving no shadows: the cheaper lit surface for weak devices.</summary>
    public static readonly Shader LitSimple = Add("Curbside/LitSimple", ShaderFeatures.Lit | ShaderFeatures.Fog, 2000, "_Color", "_MainTex");

    public static readonly Shader Unlit = Add("Curbside/Unlit", ShaderFeatures.Fog, 2000, "_Color", "_MainTex");

    /// <summary>A lamp: <see cref="Unlit"/> whose colour is scaled by "_Intensity" (1 when unset), for lights that fade.</summary>
    public static readonly Shader Glow = Add("Curbside/Glow", ShaderFeatures.Fog, 2000, "_Color", "_MainTex", "_Intensity");

    /// <summary>Alpha-blended, unlit: colour × tint × 2 × intensity × texture.</summary>
    public static readonly Shader Transparent = Add("Curbside/Transparent", ShaderFeatures.Blend | ShaderFeatures.Fog | ShaderFeatures.DoubleSided, 3000, "_Color", "_TintColor", "_MainTex", "_Intensity");

    /// <summary>Vertex colours × colour, alpha-blended, no texture (dim layers, ribbons).</summary>
    public static readonly Shader VertexColor = Add("Curbside/VertexColor", ShaderFeatures.Blend | ShaderFeatures.DoubleSided, 3000, "_Color");

    /// <summary>The 2D kit's shader: atlas texture (with an optional separate alpha texture) × vertex colour.</summary>
    public static readonly Shader Sprite = Add("Curbside/Sprite", ShaderFeatures.Blend | ShaderFeatures.DoubleSided | ShaderFeatures.AlphaTexture, 3000, "_Color", "_MainTex", "_AlphaTex", "_HasAlphaChannel");

    /// <summary>
    /// <see cref="Sprite"/> that discards what lies outside "_ClipRect": (centre x, centre y,
    /// width, height) in world units on the XY plane; a zero width or height clips nothing.
    /// </summary>
    public static readonly Shader SpriteClipped = Add("Curbside/SpriteClipped", ShaderFeatures.Blend | ShaderFeatures.DoubleSided | ShaderFeatures.AlphaTexture | ShaderFeatures.ClipRect, 3000, "_Color", "_MainTex", "_AlphaTex", "_HasAlphaChannel", "_ClipRect");

    /// <summary>Particles: soft additive-looking alpha blend of the tint.</summary>
    public static readonly Shader Particle = Add("Curbside/Particle", ShaderFeatures.Blend | ShaderFeatures.DoubleSided, 3000, "_Color", "_TintColor", "_MainTex");

    private readonly HashSet<string> properties;

    private Shader(string name, ShaderFeatures features, int renderQueue, string[] properties)
    {
        Name = name;
        Features = features;
        RenderQueue = renderQueue;
        this.properties = new HashSet<string>(properties, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>Default draw order of its materials: 2000 opaque geometry, 3000 blended.</summary>
    public int RenderQueue { get; }

    public IReadOnlyCollection<string> PropertyNames => properties;

    internal ShaderFeatures Features { get; }

    /// <summary>The shader called <paramref name="name"/>, with or without the "Curbside/" prefix; null (logged) when unknown.</summary>
    public static Shader? Find(string name)
    {
        if (name is not null && (ByName.TryGetValue(name, out var s) || ByName.TryGetValue("Curbside/" + name, out s)))
            return s;
        Log.Warning($"Shader not found: {name}");
        return null;
    }

    public static IReadOnlyCollection<Shader> All => ByName.Values;

    public bool HasProperty(string name) => properties.Contains(name);

    public override string ToString() => Name;

    private static Shader Add(string name, ShaderFeatures features, int queue, params string[] props)
    {
        var s = new Shader(name, features, queue, props);
        ByName[name] = s;
        return s;
    }
}
