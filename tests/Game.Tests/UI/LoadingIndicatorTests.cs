/*
 * Checks the loading indicator, which callers reach through static show and hide methods that act
 * on the current Instance. xUnit creates the class anew for each test, so the constructor builds a
 * fresh indicator and runs one frame to initialise it, and Dispose takes the harness down. The
 * tests then move time in steps of 0.125 seconds through the half-second grow-in.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class LoadingIndicatorTests : IDisposable
{
    private readonly UiHarness ui = new();
    private readonly SceneObject graphics;
    private readonly SceneObjectAnimation visibility;
    private readonly SceneObjectAnimation spin;
    private readonly LoadingIndicator indicator;

    // A half-second grow-in, a looping spinner on the graphics.
    public LoadingIndicatorTests()
    {
        var o = new SceneObject("Indicator") { Layer = UiHarness.GuiLayer };
        // The slot in AnimationData goes with the kind of change, scale second and rotation third,
        // so unused entries fill the places before them.
        visibility = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.5f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.Linear, ScaleFrom = new Vector3(0.01f), ScaleTo = Vector3.One }],
        });
        graphics = new SceneObject("Wheel") { Layer = UiHarness.GuiLayer };
        graphics.Transform.SetParent(o.Transform, false);
        spin = (SceneObjectAnimation)graphics.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 1f,
            WrapMode = AnimationWrapMode.Loop,
            AnimationData = [new AnimationData(), new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.Linear, RotationTo = new Vector3(0, 0, 360) }],
        });
        // The null puts an empty slot among the graphics, so every test also shows that the
        // indicator copes with one.
        indicator = (LoadingIndicator)o.AddComponent(new LoadingIndicator { visibilityAnimation = visibility, indicatorAnimations = [spin], graphicsObjects = [graphics, null] });
        ui.Frame();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ItStartsHiddenAndAShowTwiceStartsOneShow()
    {
        Assert.False(graphics.ActiveSelf);
        Assert.Same(indicator, LoadingIndicator.Instance);

        LoadingIndicator.ShowActivityView();
        ui.Frame(0.125f);
        // The second show must carry on from this time. A restart would leave the clock near 0.125
        // instead of 0.125 past it.
        var reached = visibility.CurrentTime;
        LoadingIndicator.ShowActivityView();
        ui.Frame(0.125f);

        Assert.True(graphics.ActiveSelf);
        Assert.True(indicator.isVisible);
        Assert.True(spin.IsPlaying);
        Assert.Equal(reached + 0.125f, visibility.CurrentTime, 0.01f);
    }

    [Fact]
    public void AHideDuringTheShowTurnsBackFromThePointReachedAndSwitchesOffAtTheEnd()
    {
        LoadingIndicator.ShowActivityView();
        // Three steps reach 0.375 of 0.5 seconds, so the hide starts from a partly grown
        // indicator.
        ui.Frames(3, 0.125f);
        var grown = indicator.Transform.LocalScale.X;
        LoadingIndicator.HideActivityView();
        // A frame this short starts the way back with hardly any movement, so a jump to full size
        // would show up in the scale.
        ui.Frame(0.001f);

        Assert.Equal(grown, indicator.Transform.LocalScale.X, 0.02f);
        Assert.True(graphics.ActiveSelf);
        // Only 0.25 of the roughly 0.375 seconds back have passed, so the graphics must still be
        // on; the three further steps go beyond the end.
        ui.Frames(2, 0.125f);
        Assert.True(graphics.ActiveSelf);
        ui.Frames(3, 0.125f);
        Assert.False(graphics.ActiveSelf);
        Assert.False(spin.IsPlaying);
        Assert.False(indicator.isVisible);
    }

    [Fact]
    public void WithoutAnIndicatorTheCallsDoNothing()
    {
        // DestroyNow acts at once, so Instance is already empty when the static calls arrive.
        SceneObject.DestroyNow(indicator.SceneObject);
        LoadingIndicator.ShowActivityView();
        LoadingIndicator.HideActivityView();
        Assert.Null(LoadingIndicator.Instance);
    }
}
