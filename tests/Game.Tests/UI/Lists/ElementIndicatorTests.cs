/*
 * Checks ElementIndicator, the row of dots and the two arrow buttons that show and change the page
 * of a SlideList. A helper wires an indicator to the list of a ListRig before any page exists, and
 * filling the rig then makes one dot per page. Control runs both ways: a page change in the list
 * lights a dot and shows or hides the arrows, while pressing a dot or an arrow scrolls the list.
 * Scrolling takes time, so the tests let the rig settle before reading the page.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.UI.Lists;

public sealed class ElementIndicatorTests
{
    private static (ElementIndicator Indicator, Button Next, Button Previous) Indicator(ListRig rig)
    {
        // The dot is a template that the indicator copies for each page; its box width of 10 sets
        // the spacing of the row.
        var dot = SceneObject.CreateTemplate("Dot");
        dot.AddComponent<GuiBoxCollider>().Size = new Vector3(10, 10, 1);
        dot.AddComponent<ObserverCollider>();
        dot.AddComponent<SwitchButton>();
        Button MakeButton(string name)
        {
            var o = new SceneObject(name) { Layer = UiHarness.GuiLayer };
            o.AddComponent<ObserverCollider>();
            return o.AddComponent<Button>();
        }
        var next = MakeButton("Next");
        var previous = MakeButton("Previous");
        var holder = new SceneObject("Indicator") { Layer = UiHarness.GuiLayer };
        var indicator = (ElementIndicator)holder.AddComponent(new ElementIndicator
        {
            slideList = rig.List,
            indicatorModel = dot.GetComponent<SwitchButton>(),
            buttonNext = next,
            buttonPrevius = previous,
        });
        return (indicator, next, previous);
    }

    /// <summary>
    /// Gives the index of the first lit dot, or -1 when none is lit. It does not notice a second
    /// lit dot.
    /// </summary>
    private static int On(ElementIndicator indicator) => indicator.Indicators.ToList().FindIndex(d => d!.State);

    [Fact]
    public void ThreePages_GiveThreeCentredDots_TheButtonsOutside_AndTheFocusedDotOn()
    {
        using var rig = new ListRig();
        var (indicator, next, previous) = Indicator(rig);
        rig.Fill(3);
        // The dots' first frame resets them to their default state; the focused one must stay on.
        rig.Ui.Frame();

        var xs = indicator.Indicators.Select(d => d!.Transform.LocalPosition.X).ToArray();
        // Dots of 10 with a gap of 0.1 stand 10.1 apart. The row is centred to within half a gap,
        // hence -0.05 for the middle one.
        Assert.Equal(new[] { -10.15f, -0.05f, 10.05f }, xs.Select(x => MathF.Round(x, 3)));
        // Half the row is 1.5 × 10.1 = 15.15, and the button stands 1 further out, at 16.15.
        Assert.Equal(1.5f * 10.1f + 1f, next.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(-(1.5f * 10.1f + 1f), previous.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(0, On(indicator));
        // The first page has nothing before it and the last nothing after it, so the arrow on that
        // side is switched off.
        Assert.False(previous.SceneObject.ActiveSelf);
        Assert.True(next.SceneObject.ActiveSelf);

        // The dots and arrows are checked straight after this call, so they must follow the jump
        // without waiting for a frame.
        rig.List.SetCurrentElement(2, false);
        Assert.Equal(2, On(indicator));
        Assert.True(previous.SceneObject.ActiveSelf);
        Assert.False(next.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheButtonsAndDots_ScrollTheList()
    {
        using var rig = new ListRig();
        var (indicator, next, previous) = Indicator(rig);
        rig.Fill(3);

        // The handler is called directly, which leaves touch detection out of the test.
        next.OnButtonUp();
        rig.Settle();
        Assert.Equal(1, rig.Page);
        Assert.Equal(1, On(indicator));

        indicator.Indicators[2]!.OnButtonUp();
        rig.Settle();
        Assert.Equal(2, rig.Page);

        previous.OnButtonUp();
        rig.Settle();
        Assert.Equal(1, rig.Page);
    }

    [Fact]
    public void OnePage_HidesDotsAndButtons_AndClearingRemovesTheDots()
    {
        using var rig = new ListRig();
        var (indicator, next, previous) = Indicator(rig);
        rig.Fill(1);

        Assert.False(indicator.Indicators[0]!.SceneObject.ActiveSelf);
        Assert.False(next.SceneObject.ActiveSelf);
        Assert.False(previous.SceneObject.ActiveSelf);

        // The reference is taken before clearing, because the indicator's own collection is empty
        // afterwards.
        var dot = indicator.Indicators[0]!;
        rig.List.ClearList();
        // The dot is checked for destruction only after a frame has run.
        rig.Ui.Frame();
        Assert.Empty(indicator.Indicators);
        Assert.Null(indicator.CurrentIndicator);
        Assert.False(dot.IsAlive());
    }
}
