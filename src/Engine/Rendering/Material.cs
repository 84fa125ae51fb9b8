using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a <see cref="Shader"/> and named properties (colours, floats, vectors,
/// textures such as "_Color", "_MainTex", "_TintColor", "_Intensity", "_ClipRect"). Renderers share
/// a material unless they ask for their own copy (<see cref="Renderer.Material"/>). Properties the
/// shader does not have are stored and read back but not drawn.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private Shader shader;
    private int? renderQueue;
    private RenderTexture? shownTarget;
    private int shownTargetVersion = -1;

    public Material(Shader shader, string name = "Material")
    {
        this.shader = shader ?? Shader.Lit;
        Name = name;
        colors["_Color"] = Color.White;
        vectors["_MainTex_ST"] = new Vector4(1, 1, 0, 0);
    }

    /// <summary>A lit material of one colour.</summary>
    public Material(Color color, string name = "Material")
        : this(Shader.Lit, name)
    {
        Color = color;
    }

    /// <summary>A copy of <paramref name="source"/> with its own property values.</summary>
    public Material(Material source)
        : this(source.shader, source.Name)
    {
        CopyPropertiesFrom(source);
        renderQueue = source.renderQueue;
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => shader;
        set => shader = value ?? shader;
    }

    /// <summary>"_Color": base colour, multiplied with lighting and texture.</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale("_MainTex");
        set => SetTextureScale("_MainTex", value);
    }

    /// <summary>Switches between the lit and the unlit shader.</summary>
    public bool Unlit
    {
        get => (shader.Features & ShaderFeatures.Lit) == 0;
        set => Shader = value ? Shader.Unlit : Shader.Lit;
    }

    /// <summary>Draw order: below 2500 opaque (front to back), from 2500 blended (back to front). Default: the shader's.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? shader.RenderQueue;
        set => renderQueue = value;
    }

    public bool IsTransparent => RenderQueue >= 2500 || (shader.Features & ShaderFeatures.Blend) != 0;

    /// <summary>Bumped by every property change.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) => shader.HasProperty(name);

    public void SetColor(string name, Color value) => Set(colors, name, value);

    /// <summary>The colour property; white for "_Color" and "_TintColor" when unset, else clear.</summary>
    public Color GetColor(string name) =>
        colors.TryGetValue(name, out var c) ? c : name == "_TintColor" ? new Color(0.5f, 0.5f, 0.5f, 0.5f) : Color.Clear;

    public void SetFloat(string name, float value) => Set(floats, name, value);

    /// <summary>The float property; 1 for "_Intensity" when unset, else 0.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : name == "_Intensity" ? 1f : 0f;

    public void SetVector(string name, Vector4 value) => Set(vectors, name, value);

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value) => Set(textures, name, value);

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var st = TextureST(name);
        SetVector(name + "_ST", new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    public Vector2 GetTextureOffset(string name)
    {
        var st = TextureST(name);
        return new Vector2(st.Z, st.W);
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var st = TextureST(name);
        SetVector(name + "_ST", new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    public Vector2 GetTextureScale(string name)
    {
        var st = TextureST(name);
        return new Vector2(st.X, st.Y);
    }

    /// <summary>Copies every property value of <paramref name="other"/> (its shader stays as it is).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        foreach (var (k, v) in other.colors)
            colors[k] = v;
        foreach (var (k, v) in other.floats)
            floats[k] = v;
        foreach (var (k, v) in other.vectors)
            vectors[k] = v;
        foreach (var (k, v) in other.textures)
            textures[k] = v;
        Version++;
    }

    public Material Clone() => new(this);

    /// <summary>A render texture among this material's textures (the picture of some camera), or null.</summary>
    internal RenderTexture? ShownTarget
    {
        get
        {
            if (shownTargetVersion != Version)
            {
                shownTarget = null;
                // Over the pairs: the first read of a dictionary's Values makes its collection, garbage in play.
                foreach (var (_, texture) in textures)
                {
                    if (texture is RenderTexture target)
                    {
                        shownTarget = target;
                        break;
                    }
                }
                shownTargetVersion = Version;
            }
            return shownTarget;
        }
    }

    public override string ToString() => $"Material '{Name}' ({shader.Name})";

    private Vector4 TextureST(string name) => vectors.TryGetValue(name + "_ST", out var v) ? v : new Vector4(1, 1, 0, 0);

    private void Set<T>(Dictionary<string, T> map, string name, T value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"Material '{Name}': property without a name ignored.");
            return;
        }
        map[name] = value;
        Version++;
    }
}
