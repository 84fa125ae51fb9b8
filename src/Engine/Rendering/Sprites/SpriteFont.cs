using System.Numerics;

namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// Text drawn from a <see cref="FontAtlas"/> on the local XY plane: one local unit per font pixel
/// × <see cref="Scale"/>. Each character shades from <see cref="TopColor"/> at its top to
/// <see cref="BottomColor"/> at its bottom; <see cref="Outline"/> draws copies in
/// <see cref="OutlineColor"/> around it. After <see cref="SpriteBase.Commit"/> (or a draw),
/// <see cref="CharacterRects"/> holds one cell per character of <see cref="Text"/> and
/// <see cref="TextBounds"/> the block, both in local units.
/// </summary>
public sealed class SpriteFont : SpriteBase
{
    private static readonly Dictionary<FontAtlas, Material> FontMaterials = new(ReferenceEqualityComparer.Instance);
    private FontAtlas? font;
    // The text is a string, or (after SetText with characters) the characters in chars with the
    // string made only when someone reads Text: a HUD clock rewrites its text every frame.
    private string? text = "";
    private char[] chars = [];
    private int charCount;
    private Color topColor = Color.White;
    private Color bottomColor = Color.White;
    private bool outline;
    private Color outlineColor = Color.Black;
    private float outlineWidth = 2f;
    private Vector2 scale = Vector2.One;
    private TextAnchor anchor = TextAnchor.UpperLeft;
    private TextAlignment alignment = TextAlignment.Left;
    private float spacing;
    private float lineSpacing;
    private bool multiLine = true;
    private TextLayout? layout;

    /// <summary>The font; null uses <see cref="FontAtlas.Default"/>.</summary>
    public FontAtlas? Font
    {
        get => font;
        set => Set(ref font, value);
    }

    public string Text
    {
        get => text ??= new string(chars, 0, charCount);
        set
        {
            value ??= "";
            if (TextEquals(value))
            {
                text ??= value;
                return;
            }
            text = value;
            MarkDirty();
        }
    }

    /// <summary>Shows <paramref name="characters"/> without making a string of them (nothing happens when they are the text already).</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (TextEquals(characters))
            return;
        if (chars.Length < characters.Length)
            chars = new char[Math.Max(characters.Length, chars.Length * 2)];
        characters.CopyTo(chars);
        charCount = characters.Length;
        text = null;
        MarkDirty();
    }

    /// <summary>True when the text reads <paramref name="characters"/>.</summary>
    public bool TextEquals(ReadOnlySpan<char> characters) => CurrentText.SequenceEqual(characters);

    private ReadOnlySpan<char> CurrentText => text is not null ? text.AsSpan() : chars.AsSpan(0, charCount);

    public Color TopColor
    {
        get => topColor;
        set => Set(ref topColor, value);
    }

    public Color BottomColor
    {
        get => bottomColor;
        set => Set(ref bottomColor, value);
    }

    /// <summary>Reads the top colour; setting gives top and bottom the same colour.</summary>
    public Color TextColor
    {
        get => topColor;
        set
        {
            TopColor = value;
            BottomColor = value;
        }
    }

    public bool Outline
    {
        get => outline;
        set => Set(ref outline, value);
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set => Set(ref outlineColor, value);
    }

    /// <summary>Outline thickness in font pixels (default 2).</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => Set(ref outlineWidth, MathF.Max(0, value));
    }

    /// <summary>Local units per font pixel on each axis.</summary>
    public Vector2 Scale
    {
        get => scale;
        set => Set(ref scale, value);
    }

    public TextAnchor Anchor
    {
        get => anchor;
        set => Set(ref anchor, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Extra font pixels between characters.</summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Extra font pixels between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>When false, "\n" breaks no line.</summary>
    public bool MultiLine
    {
        get => multiLine;
        set => Set(ref multiLine, value);
    }

    /// <summary>The layout of the current text (rebuilt if needed).</summary>
    public TextLayout Layout
    {
        get
        {
            Commit();
            return layout!;
        }
    }

    public IReadOnlyList<Rect> CharacterRects => Layout.CharacterRects;

    /// <summary>The text block in local units (see <see cref="TextLayout.Bounds"/>).</summary>
    public Rect TextBounds => Layout.Bounds;

    public int LineCount => Layout.LineCount;

    public FontAtlas EffectiveFont => font ?? FontAtlas.Default;

    protected override Material? BaseMaterial
    {
        get
        {
            var f = EffectiveFont;
            if (f.Texture is null)
                return null;
            lock (FontMaterials)
            {
                if (!FontMaterials.TryGetValue(f, out var m))
                {
                    m = new Material(Shader.Sprite, f.Name) { MainTexture = f.Texture };
                    FontMaterials[f] = m;
                }
                return m;
            }
        }
    }

    internal override void Build(QuadBuilder builder)
    {
        var f = EffectiveFont;
        // One layout per font renderer, rebuilt in place when the text changes.
        layout ??= TextLayout.Build(f, ReadOnlySpan<char>.Empty, default);
        layout.Rebuild(f, CurrentText, new TextLayoutSettings
        {
            Scale = scale,
            Spacing = spacing,
            LineSpacing = lineSpacing,
            Anchor = anchor,
            Alignment = alignment,
            MultiLine = multiLine,
        });
        var tint = Color;
        // By index: a foreach over the read-only list would box its enumerator on every rebuild.
        var glyphs = layout.Quads;
        if (outline && outlineWidth > 0)
        {
            var oc = outlineColor * new Color(1, 1, 1, tint.A);
            var ox = outlineWidth * scale.X;
            var oy = outlineWidth * scale.Y;
            for (var i = 0; i < glyphs.Count; i++)
            {
                var q = glyphs[i];
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(angle) * ox, MathF.Sin(angle) * oy);
                    var p = q.Position;
                    builder.Add(new Rect(p.X + d.X, p.Y + d.Y, p.Width, p.Height), q.Uv, oc, oc);
                }
            }
        }
        var top = topColor * tint;
        var bottom = bottomColor * tint;
        for (var i = 0; i < glyphs.Count; i++)
        {
            // Each character shades over its own height, from the line's colours.
            builder.Add(glyphs[i].Position, glyphs[i].Uv, bottom, top);
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The layout is rebuilt in place: each copy needs its own.
        layout = null;
        chars = (char[])chars.Clone();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkDirty();
    }
}
