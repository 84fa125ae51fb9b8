using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.Progression.Stars;

/// <summary>A title and a star count out of a maximum ("17/60"), with one opacity (0 to 1) over both fonts.</summary>
public sealed class StarDisplay : Behaviour
{
    private float opacity = 1f;
    private int starCount;
    private int starMax;

    /// <summary>The title; optional.</summary>
    public SpriteFont? TitleFont { get; set; }

    /// <summary>The count, a slash and the maximum.</summary>
    public SpriteFont? StarCountFont { get; set; }

    /// <summary>Bottom and top colour of the title font when the display was created.</summary>
    public (Color Bottom, Color Top) DefaultTitleColors { get; private set; }

    public (Color Bottom, Color Top) DefaultCountColors { get; private set; }

    /// <summary>The title text; a non-empty value also renames the display's object. Null without a title font.</summary>
    public string? Title
    {
        get => TitleFont.IsAlive() ? TitleFont.Text : null;
        set
        {
            if (TitleFont.IsAlive())
                TitleFont.Text = value ?? "";
            if (!string.IsNullOrEmpty(value))
                SceneObject.Name = value;
        }
    }

    public int StarCount
    {
        get => starCount;
        set
        {
            starCount = value;
            WriteCount();
        }
    }

    public int StarMax
    {
        get => starMax;
        set
        {
            starMax = value;
            WriteCount();
        }
    }

    /// <summary>Clamped to 0..1; scales the alpha of both fonts' stored colours.</summary>
    public float Opacity
    {
        get => opacity;
        set
        {
            opacity = Math.Clamp(value, 0f, 1f);
            Apply(TitleFont, DefaultTitleColors);
            Apply(StarCountFont, DefaultCountColors);
        }
    }

    /// <summary>Both fonts back to their stored colours.</summary>
    public void ResetColor()
    {
        Paint(TitleFont, DefaultTitleColors);
        Paint(StarCountFont, DefaultCountColors);
    }

    /// <summary><paramref name="color"/> with its alpha multiplied by <paramref name="opacity"/>.</summary>
    public static Color SetOpacityPercentage(Color color, float opacity) => color with { A = color.A * opacity };

    protected override void OnCreated() => StoreDefaultColors();

    /// <summary>Takes the fonts' present colours as the defaults; the display does this when created, a builder after assigning the fonts.</summary>
    public void StoreDefaultColors()
    {
        if (TitleFont.IsAlive())
            DefaultTitleColors = (TitleFont.BottomColor, TitleFont.TopColor);
        if (StarCountFont.IsAlive())
            DefaultCountColors = (StarCountFont.BottomColor, StarCountFont.TopColor);
    }

    private void WriteCount()
    {
        if (StarCountFont.IsAlive())
            StarCountFont.Text = starCount.ToString(CultureInfo.InvariantCulture) + "/" + starMax.ToString(CultureInfo.InvariantCulture);
    }

    private void Apply(SpriteFont? font, (Color Bottom, Color Top) colors) =>
        Paint(font, (SetOpacityPercentage(colors.Bottom, opacity), SetOpacityPercentage(colors.Top, opacity)));

    private static void Paint(SpriteFont? font, (Color Bottom, Color Top) colors)
    {
        if (!font.IsAlive())
            return;
        font.BottomColor = colors.Bottom;
        font.TopColor = colors.Top;
    }
}
