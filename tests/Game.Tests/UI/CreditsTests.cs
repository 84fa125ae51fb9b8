/*
 * Checks the rolling credits: where the roll starts, what starts and stops it, how lines fade at
 * the edges, and how a Credit block stacks its names. The constructor builds two menu windows and
 * a roll of two lines, then calls Ready, so each test begins with a prepared but resting roll.
 * Tests open a window and let it settle, then either measure movement over a timed frame or freeze
 * time and place the roll by hand. Time.TimeScale is global, which is why Dispose puts it back to
 * 1.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Tests.UI.Menus;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class CreditsTests : IDisposable
{
    private readonly MenuFixture f = new();
    private readonly Credits credits;
    private readonly Transform parent;
    private readonly SpriteFont first;
    private readonly SpriteFont last;

    // A roll of two lines 60 apart in a visible area 400 × 200 at the origin, 40-unit fade bands.
    public CreditsTests()
    {
        f.Window(Credits.MenuName);
        // A second window gives the tests something to open that must not start the roll, and that
        // takes the place of the credits window.
        f.Window("Options");
        var o = new SceneObject("Roll") { Layer = UiHarness.GuiLayer };
        parent = new SceneObject("Lines") { Layer = UiHarness.GuiLayer }.Transform;
        parent.SetParent(o.Transform, false);
        first = Line("First", 0f);
        last = Line("Last", -60f);
        credits = (Credits)o.AddComponent(new Credits { parent = parent, visibleArea = new Vector2(400, 200), hidingDistance = 40, creditsSpeed = 100 });
        f.Ready();
    }

    public void Dispose()
    {
        // Some tests leave the scale at 0, which would freeze the tests that run after them.
        Time.TimeScale = 1f;
        f.Dispose();
    }

    private SpriteFont Line(string text, float y)
    {
        var line = new SceneObject(text) { Layer = UiHarness.GuiLayer };
        line.Transform.SetParent(parent, false);
        line.Transform.LocalPosition = new Vector3(0, y, 0);
        var font = line.AddComponent<SpriteFont>();
        font.Text = text;
        return font;
    }

    /// <summary>
    /// Half the line's height, read from its real bounds, turns a wanted top or bottom edge into a
    /// position for the line's centre.
    /// </summary>
    private float Half(SpriteFont line) => line.WorldBounds.Size.Y / 2f;

    [Fact]
    public void TheRollStartsAtTheBottomEdgeAndOnlyTheCreditsWindowStartsIt()
    {
        Assert.Equal(new[] { first, last }, credits.lines);
        // The area is 200 high and centred on the origin, so its bottom edge lies at -100.
        Assert.Equal(-100f, parent.LocalPosition.Y, 0.001f);
        Assert.Equal(0f, first.TopColor.A);

        MenuFixture.Menus.OpenMenu("Options");
        f.Settle();
        Assert.False(credits.isPlaying);

        MenuFixture.Menus.OpenMenu(Credits.MenuName);
        f.Settle();
        Assert.True(credits.isPlaying);
        var from = parent.LocalPosition.Y;
        f.Ui.Frame(0.25f);
        // At a speed of 100 units per second, 0.25 s moves the roll by 25.
        Assert.Equal(from + 25f, parent.LocalPosition.Y, 0.01f);
    }

    [Theory]
    // where the first line's bottom stands above the area's bottom, and its alpha
    [InlineData(40f, 1f)]
    [InlineData(20f, 0.5f)]
    [InlineData(-1f, 0f)]
    public void LinesFadeInOverTheBottomBand(float aboveBottom, float alpha)
    {
        MenuFixture.Menus.OpenMenu(Credits.MenuName);
        f.Settle();
        // With time stopped the frame still updates the fading but does not move the roll away
        // from the position set next.
        Time.TimeScale = 0f;
        // The first line sits at 0 inside the roll, so this puts its bottom edge aboveBottom units
        // over -100. In the 40-unit band, 20 gives 20 / 40 = 0.5, and -1 lies outside and gives 0.
        parent.LocalPosition = new Vector3(0, -100f + aboveBottom + Half(first), 0);
        f.Ui.Frame();

        Assert.Equal(alpha, first.TopColor.A, 0.01f);
        Assert.Equal(alpha, first.BottomColor.A, 0.01f);
    }

    [Fact]
    public void TheRollGoesOnWhileOnlyTheFirstLineHasLeft()
    {
        MenuFixture.Menus.OpenMenu(Credits.MenuName);
        f.Settle();
        Time.TimeScale = 0f;
        // The first line's top just past the area's top, the last line 60 below it still inside.
        parent.LocalPosition = new Vector3(0, 100f - Half(first) + 0.5f, 0);
        f.Ui.Frame();
        Assert.True(credits.isPlaying);
        Assert.Equal(0f, first.TopColor.A);
        Assert.True(last.TopColor.A > 0f);

        Time.TimeScale = 1f;
        var from = parent.LocalPosition.Y;
        f.Ui.Frame(0.1f);
        // 0.1 s at speed 100 is 10 units, so the roll still moves after its first line has gone.
        Assert.Equal(from + 10f, parent.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void TheRollStopsOnceTheLastLineHasLeftAndAClosingWindowResetsIt()
    {
        MenuFixture.Menus.OpenMenu(Credits.MenuName);
        f.Settle();
        Time.TimeScale = 0f;
        // The last line sits at -60 inside the roll, so the extra 60 brings its top to 100.5, just
        // past the area's top at 100. The first line is 60 higher still.
        parent.LocalPosition = new Vector3(0, 100f + 60f - Half(last) + 0.5f, 0);
        f.Ui.Frame();
        Assert.False(credits.isPlaying);
        Assert.Equal(0f, last.TopColor.A);
        Assert.Equal(0f, first.TopColor.A);

        Time.TimeScale = 1f;
        var stopped = parent.LocalPosition.Y;
        f.Ui.Frame();
        // Time runs again here, so an unchanged position proves that the roll itself has stopped.
        Assert.Equal(stopped, parent.LocalPosition.Y);

        MenuFixture.Menus.OpenMenu("Options");
        f.Settle();
        Assert.Equal(-100f, parent.LocalPosition.Y, 0.001f);
        Assert.False(credits.isPlaying);
    }

    [Fact]
    public void ABlockStacksItsNamesBelowItsTitleAndRebuildsWhenGivenNewData()
    {
        var block = new SceneObject("Block") { Layer = UiHarness.GuiLayer };
        var title = new SceneObject("Title") { Layer = UiHarness.GuiLayer };
        title.Transform.SetParent(block.Transform, false);
        title.Transform.LocalPosition = new Vector3(0, 50, 0);
        var template = new SceneObject("Person") { Layer = UiHarness.GuiLayer };
        template.Transform.SetParent(block.Transform, false);
        // The person object only serves as a template for the names, so it is kept inactive.
        template.SetActive(false);
        var credit = (Credit)block.AddComponent(new Credit { title = title.AddComponent<SpriteFont>(), person = template.AddComponent<SpriteFont>(), lineSpacing = 8 });

        credit.Data = new CreditData("PHYSICS", ["One", "Two", "Three"]);

        Assert.Equal(["PHYSICS", "One", "Two", "Three"], credit.Lines.Select(l => l.Text));
        for (var i = 1; i < credit.Lines.Count; i++)
        {
            var (above, below) = (credit.Lines[i - 1], credit.Lines[i]);
            // The gap runs from the upper line's bottom edge to the lower line's top edge and must
            // equal lineSpacing, whatever the height of the text.
            var gap = above.WorldBounds.Min.Y - below.WorldBounds.Max.Y;
            Assert.Equal(8f, gap, 0.01f);
        }
        // The block's bounds have to reach down to the bottom of its last name.
        Assert.Equal(credit.Lines[^1].WorldBounds.Min.Y, credit.Bounds.Min.Y, 0.01f);

        credit.Data = new CreditData("FONT", ["Four"]);
        f.Ui.Frame();
        Assert.Equal(["FONT", "Four"], credit.Lines.Select(l => l.Text));
        // Two sprite fonts match the two current lines, so the three earlier names have not piled
        // up under the block.
        Assert.Equal(2, block.GetComponentsInChildren<SpriteFont>().Count);
    }
}
