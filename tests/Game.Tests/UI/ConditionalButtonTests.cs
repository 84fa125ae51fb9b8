/*
 * Checks when a ConditionalButton turns a release into ButtonUp, with its conditions merged by AND
 * or by OR. Make puts the conditions and then the button on one scene object, counts ButtonUp in
 * acts and runs a frame; Release then calls the button's touch-up handler directly, so no touch
 * dispatch takes part. Holding answers at once, while Pending has to be started through
 * TryFulfilling and reports its outcome later through Succeed or Fail.
 */
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class ConditionalButtonTests : IDisposable
{
    private readonly UiHarness ui = new();
    private readonly SceneObject obj = new("conditional");
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this count starts at 0 every
    /// time.
    /// </summary>
    private int acts;

    public void Dispose() => ui.Dispose();

    public class Holding : ButtonCondition
    {
        public bool Holds { get; set; }

        /// <summary>
        /// Counts the calls to IsFullfiled, so a test can tell that a release evaluated the
        /// condition again.
        /// </summary>
        public int Asked { get; private set; }

        public override bool IsFullfiled()
        {
            Asked++;
            return Holds;
        }
    }

    public sealed class Pending : ButtonConditionAsync
    {
        public bool Holds { get; set; }

        public int Tries { get; private set; }

        public override bool IsFullfiled() => Holds;

        public override void TryFulfilling() => Tries++;

        /// <summary>
        /// Holds is set before the report, because the button checks its conditions again when the
        /// report arrives.
        /// </summary>
        public void Succeed()
        {
            Holds = true;
            OnConditionFullfilled();
        }

        public void Fail() => OnConditionFailedEvent();
    }

    private ConditionalButton Make(ConditionLogicMerger logic, ConditionFullfiledAction action, params ButtonCondition[] conditions)
    {
        // The conditions go on the object before the button does, and the frame below runs before
        // any release, so the button has them collected by then.
        foreach (var c in conditions)
            obj.AddComponent(c);
        var button = (ConditionalButton)obj.AddComponent(new ConditionalButton
        {
            LogicMerger = logic,
            ConditionFullfiledAction = action,
            ButtonAnimationType = ButtonAnimationType.None,
        });
        button.ButtonUp += _ => acts++;
        ui.Frame();
        return button;
    }

    private static void Release(Button b) => b.HandleColliderTouchUp(null);

    /// <summary>
    /// With no conditions AND has nothing that fails and acts once, while OR has nothing that holds
    /// and stays silent.
    /// </summary>
    [Theory]
    [InlineData(ConditionLogicMerger.AND, 1)]
    [InlineData(ConditionLogicMerger.OR, 0)]
    public void WithoutConditionsAndActsAndOrDoesNot(ConditionLogicMerger logic, int expected)
    {
        var button = Make(logic, ConditionFullfiledAction.Immediate);
        Release(button);
        Assert.Equal(expected, acts);
    }

    [Theory]
    [InlineData(ConditionFullfiledAction.Immediate, 1, 2)]
    [InlineData(ConditionFullfiledAction.NextTap, 0, 1)]
    public void AndStartsTheUnmetAsyncConditionWhoseSuccessActsNowOrAtTheNextTap(ConditionFullfiledAction action, int afterReport, int afterNextTap)
    {
        var a = new Holding { Holds = true, ConditionPriority = 0 };
        var b = new Pending { ConditionPriority = 1 };
        var button = Make(ConditionLogicMerger.AND, action, a, b);

        // Condition a holds, so the walk goes on to b and starts it: Tries is 1 and nothing has
        // acted. After the success, Immediate counts 1 and the next tap makes 2; NextTap counts 0
        // and then 1.
        Release(button);
        Assert.Equal((0, 1), (acts, b.Tries));
        b.Succeed();
        Assert.Equal(afterReport, acts);
        Release(button);
        Assert.Equal(afterNextTap, acts);
    }

    [Fact]
    public void AFailureUnderAndEndsTheAttempt()
    {
        var a = new Holding { Holds = true, ConditionPriority = 0 };
        var b = new Pending { ConditionPriority = 1 };
        var button = Make(ConditionLogicMerger.AND, ConditionFullfiledAction.Immediate, a, b);
        Release(button);
        b.Fail();
        // Tries staying at 1 shows that the failure does not start the condition again.
        Assert.Equal((0, 1), (acts, b.Tries));
    }

    [Fact]
    public void OrTriesTheNextAsyncConditionAfterAFailureAndActsOnItsSuccess()
    {
        var a = new Pending { ConditionPriority = 0 };
        var b = new Pending { ConditionPriority = 1 };
        var button = Make(ConditionLogicMerger.OR, ConditionFullfiledAction.Immediate, a, b);

        Release(button);
        Assert.Equal((1, 0), (a.Tries, b.Tries));
        // Under OR a failure hands the attempt to the next async condition in priority order, so b
        // is started only now.
        a.Fail();
        Assert.Equal((1, 1), (a.Tries, b.Tries));
        b.Succeed();
        Assert.Equal(1, acts);
        b.Fail(); // the last condition's failure starts nothing
        Assert.Equal((1, 1), (a.Tries, b.Tries));
    }

    [Fact]
    public void OrPassesOverUnmetSyncConditionsAndActsAtOnceWhenAnyHolds()
    {
        var a = new Holding { ConditionPriority = 0 };
        var b = new Pending { ConditionPriority = 1 };
        var button = Make(ConditionLogicMerger.OR, ConditionFullfiledAction.NextTap, a, b);
        Release(button);
        Assert.Equal((0, 1), (acts, b.Tries));
        // Only growth is checked, so the test does not depend on how often one release asks.
        var askedBefore = a.Asked;
        Release(button);
        Assert.True(a.Asked > askedBefore);

        // Here the async condition comes first in priority, yet the met one behind it makes the
        // button act without starting c.
        var c = new Pending { ConditionPriority = 0 };
        var d = new Holding { Holds = true, ConditionPriority = 1 };
        var other = new SceneObject("other");
        other.AddComponent(c);
        other.AddComponent(d);
        var second = (ConditionalButton)other.AddComponent(new ConditionalButton { LogicMerger = ConditionLogicMerger.OR, ButtonAnimationType = ButtonAnimationType.None });
        var secondActs = 0;
        second.ButtonUp += _ => secondActs++;
        ui.Frame();
        Release(second);
        Assert.Equal((1, 0), (secondActs, c.Tries));
    }

    [Fact]
    public void ConditionsAreWalkedInPriorityOrderAndLaterOnesAreCheckedBeforeAnEarlyReportActs()
    {
        var late = new Holding { ConditionPriority = 2 };
        var first = new Pending { ConditionPriority = 0 };
        var middle = new Holding { Holds = true, ConditionPriority = 1 };
        // The conditions are added in the order 2, 0, 1, so the sorted list below cannot come from
        // the order of adding.
        var button = Make(ConditionLogicMerger.AND, ConditionFullfiledAction.Immediate, late, first, middle);
        Assert.Equal(new ButtonCondition[] { first, middle, late }, button.ButtonConditions);

        Release(button);
        first.Succeed();
        Assert.Equal(0, acts); // the last condition still fails
        late.Holds = true;
        // Setting Holds raises no event, so first has to report again before the button looks at
        // late once more.
        first.Succeed();
        Assert.Equal(1, acts);
    }

    [Fact]
    public void ADestroyedButtonNoLongerHearsItsConditions()
    {
        var b = new Pending();
        var button = Make(ConditionLogicMerger.OR, ConditionFullfiledAction.Immediate, b);
        // Only the button component is destroyed; the condition stays on its object and can still
        // raise its event.
        SceneObject.DestroyNow(button);
        b.Succeed();
        Assert.Equal(0, acts);
    }
}
