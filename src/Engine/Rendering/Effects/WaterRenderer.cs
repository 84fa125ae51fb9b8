namespace Curbside.Engine.Rendering;

/// <summary>
/// Draws a water surface's tiling texture on the renderer of its object: a swell of light and
/// dark bands, and in <see cref="WaterRenderMode.Choppy"/> a crossing chop with glints, in the
/// tint of the renderer's material. <see cref="TextureSize"/> is the texture's width and height in
/// pixels: the pattern is the same at every size, finer the larger it is, and a slow device draws
/// and holds a smaller one. The texture is drawn again whenever the mode or the size changes.
/// </summary>
public sealed class WaterRenderer : Behaviour
{
    /// <summary>Smallest and largest texture sizes, pixels.</summary>
    public const int MinTextureSize = 16, MaxTextureSize = 1024;

    private WaterRenderMode mode = WaterRenderMode.Choppy;
    private int textureSize = 256;
    private Texture? texture;

    public WaterRenderMode Mode
    {
        get => mode;
        set
        {
            if (mode == value)
                return;
            mode = value;
            Redraw();
        }
    }

    /// <summary>Width and height of the texture, pixels: rounded to a power of two within <see cref="MinTextureSize"/>..<see cref="MaxTextureSize"/>.</summary>
    public int TextureSize
    {
        get => textureSize;
        set
        {
            var size = PowerOfTwo(value);
            if (size == textureSize)
                return;
            textureSize = size;
            Redraw();
        }
    }

    /// <summary>The texture drawn last; null before the component has started.</summary>
    public Texture? Texture => texture;

    protected internal override void OnStart() => Redraw();

    protected internal override void OnDestroyed() => ReleaseTexture();

    /// <summary>The brightness (about 0.8 to 1.1) of the sea at (u, v) of one tile (0..1 each way).</summary>
    public static float Brightness(WaterRenderMode mode, float u, float v)
    {
        // The swell: bands across the tile, bent by a slower wave so they never run straight.
        var bend = MathF.Sin(v * MathF.Tau) * 0.12f;
        var swell = MathF.Sin((u + bend) * MathF.Tau * 4f) * 0.5f + 0.5f;
        var value = 0.8f + swell * 0.16f;
        if (mode != WaterRenderMode.Choppy)
            return value;
        // The chop crosses it at an angle; where both crest the sun glints.
        var chop = MathF.Sin((u * 3f + v * 7f) * MathF.Tau) * 0.5f + 0.5f;
        value += (chop - 0.5f) * 0.06f;
        var crest = swell * chop;
        return value + MathF.Max(0f, crest - 0.82f) * 0.8f;
    }

    private void Redraw()
    {
        if (!this.IsAlive())
            return;
        var renderer = GetComponent<Renderer>();
        var material = renderer?.SharedMaterial;
        if (material is null)
            return;
        ReleaseTexture();
        var size = textureSize;
        var drawn = new Texture(size, size) { Name = SceneObject.Name + " water", WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Trilinear };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var b = MathF.Min(Brightness(mode, (x + 0.5f) / size, (y + 0.5f) / size), 1f);
                drawn.SetPixel(x, y, new Color(b * 0.95f, b, b));
            }
        }
        drawn.Apply();
        material.MainTexture = drawn;
        texture = drawn;
    }

    private void ReleaseTexture()
    {
        texture?.Destroy();
        texture = null;
    }

    private static int PowerOfTwo(int value)
    {
        var size = Math.Clamp(value, MinTextureSize, MaxTextureSize);
        var power = MinTextureSize;
        while (power < size)
            power *= 2;
        // The nearer power of two, rounding halves up.
        return power - size > size - power / 2 ? power / 2 : power;
    }
}
