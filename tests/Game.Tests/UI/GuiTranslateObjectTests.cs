/*
 * Checks how GuiTranslateObject moves an object between a shown and a hidden position. The
 * position at the time the component is added becomes the shown one, and the hidden one is either
 * given outright or, with delta, as an offset from it. Options are set in the initializer because
 * adding the component already acts on them, before any frame. Show and Hide then slide over the
 * following frames, and the component disables itself on arrival.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class GuiTranslateObjectTests
{
    [Fact]
    public void AnOffsetHidesTheObjectAtTheShownDepthUnlessItIsThreeDimensional()
    {
        using var ui = new UiHarness();
        GuiTranslateObject Make(bool is3D)
        {
            var o = new SceneObject("Score");
            o.Transform.Position = new Vector3(10, 20, 3);
            return (GuiTranslateObject)o.AddComponent(new GuiTranslateObject { delta = true, hideOrDeltaPos = new Vector3(0, -100, 5), is3D = is3D, hideAtAwake = true });
        }

        var flat = Make(false);
        var deep = Make(true);

        // The offset gives (10, 20, 3) + (0, -100, 5) = (10, -80, 8), but the flat object keeps
        // its depth of 3.
        Assert.Equal(new Vector3(10, -80, 3), flat.hidePos);
        Assert.Equal(new Vector3(10, -80, 3), flat.Transform.Position);
        Assert.Equal(new Vector3(10, -80, 8), deep.hidePos);
        Assert.False(flat.Enabled);
    }

    [Fact]
    public void AShowSlidesInAndAHideHalfWayTurnsBackWithAFreshBlend()
    {
        using var ui = new UiHarness();
        var o = new SceneObject("Panel");
        o.Transform.LocalPosition = new Vector3(0, 0, 0);
        var slide = (GuiTranslateObject)o.AddComponent(new GuiTranslateObject { useLocalPos = true, delta = true, hideOrDeltaPos = new Vector3(400, 0, 0), hideAtAwake = true, speed = 1f, disableObjectAfterHide = true });

        slide.Show();
        ui.Frame(0.25f);
        // A quarter of the way after a quarter second: 400 → 300.
        Assert.Equal(300f, o.Transform.LocalPosition.X, 0.5f);
        ui.Frame(0.25f);
        var halfWay = o.Transform.LocalPosition.X;
        // Each frame blends from the current position by the total time so far: 400 × (1 - 0.25) =
        // 300, then 300 × (1 - 0.5) = 150.
        Assert.Equal(150f, halfWay, 0.5f);

        slide.Hide();
        ui.Frame(0.25f);
        // Hide restarts the blend at 0.25, giving 150 + 250 × 0.25 = 212.5. Carrying the old time
        // on would give 0.75 and 337.5.
        Assert.Equal(halfWay + (400f - halfWay) * 0.25f, o.Transform.LocalPosition.X, 0.5f);
        ui.Frames(8, 0.25f);
        Assert.Equal(new Vector3(400, 0, 0), o.Transform.LocalPosition);
        Assert.False(slide.Enabled);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void ShowAtAwakeSlidesInAtOnceAndFixShowPosJumps()
    {
        using var ui = new UiHarness();
        var o = new SceneObject("Banner");
        o.Transform.Position = new Vector3(0, 100, 0);
        var slide = (GuiTranslateObject)o.AddComponent(new GuiTranslateObject { hideOrDeltaPos = new Vector3(0, 500, 0), showAnimAtAwake = true });

        // Without delta the vector is the hidden position itself, and the object is there before
        // the first frame.
        Assert.Equal(new Vector3(0, 500, 0), o.Transform.Position);
        Assert.True(slide.Enabled);
        ui.Frame();
        Assert.True(o.Transform.Position.Y < 500f);

        slide.FixShowPos();
        Assert.Equal(new Vector3(0, 100, 0), o.Transform.Position);
        Assert.False(slide.Enabled);
    }
}
