using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

/// <summary>A text kept to its box: a long one breaks at its spaces into the lines allowed and shrinks only as far as it must; a short one comes back to its own size.</summary>
public sealed class SpriteFontFitTests
{
    private static (SpriteFont Font, SpriteFontFit Fit) Text(string text, float maxWidth, int maxLines)
    {
        var o = new SceneObject("Text");
        var font = o.AddComponent<SpriteFont>();
        font.Scale = new Vector2(0.3f);
        font.Text = text;
        var fit = (SpriteFontFit)o.AddComponent(new SpriteFontFit { MaxWidth = maxWidth, MaxLines = maxLines });
        return (font, fit);
    }

    [Fact]
    public void ALongLineBreaksIntoTheLinesAllowed_ThenShrinksOnlyAsFarAsItMust()
    {
        using var host = new HeadlessHost();
        var (font, fit) = Text("Pick up the children at every stop", 0f, 1);
        host.Step();
        var oneLine = font.TextBounds.Width;

        // Two lines at most, half the width: broken at a space, at full size.
        fit.MaxWidth = oneLine * 0.6f;
        fit.MaxLines = 2;
        fit.Fit();
        Assert.Equal(2, font.Text.Split('\n').Length);
        Assert.Equal("Pick up the children at every stop", font.Text.Replace('\n', ' '));
        Assert.True(font.TextBounds.Width <= fit.MaxWidth + 0.01f);
        Assert.Equal(1f, fit.Shrink);

        // A third of the width: two lines are not enough, and the font shrinks to fit them.
        fit.MaxWidth = oneLine / 3f;
        fit.Fit();
        Assert.Equal(2, font.Text.Split('\n').Length);
        Assert.True(fit.Shrink < 1f);
        Assert.True(font.TextBounds.Width <= fit.MaxWidth + 0.01f, $"{font.TextBounds.Width} wide for {fit.MaxWidth}");

        // A short text that comes later is shown at the size it was built at, on one line.
        font.Text = "Park";
        host.Step();
        Assert.Equal(("Park", 1f), (font.Text, fit.Shrink));
    }

    [Fact]
    public void AOneLineTextOnlyShrinks()
    {
        using var host = new HeadlessHost();
        var (font, fit) = Text("GIVE UP", 0f, 1);
        host.Step();
        var natural = font.TextBounds.Width;
        fit.MaxWidth = natural / 2f;
        fit.Fit();
        Assert.DoesNotContain('\n', font.Text);
        Assert.Equal(0.5f, fit.Shrink, 2);
    }
}
