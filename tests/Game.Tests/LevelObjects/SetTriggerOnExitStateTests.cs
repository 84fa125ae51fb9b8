/*
 * Runs an animator through Swim, Clap, Leap and back to Swim, with the exit behaviour on Clap
 * alone, and checks that its trigger is raised as Clap ends. Swim loops until the Clap trigger is
 * set, while the other two transitions name no trigger and are taken once their one-second state
 * has run out.
 */
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.LevelObjects.Triggers;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class SetTriggerOnExitStateTests
{
    [Fact]
    public void TheTriggerIsSetEachTimeTheStateIsLeft_NotWhileItPlays()
    {
        var a = new SceneObject("dolphin").AddComponent<StateAnimator>();
        a.AddState("Swim", 1f, loop: true);
        var clap = a.AddState("Clap", 1f, loop: false);
        a.AddState("Leap", 1f, loop: false);
        clap.Behaviours.Add(new SetTriggerOnExitState { triggerName = "Dive" });
        a.AddTransition(new AnimatorTransition { From = "Swim", To = "Clap", Trigger = "Clap" });
        a.AddTransition(new AnimatorTransition { From = "Clap", To = "Leap" });
        a.AddTransition(new AnimatorTransition { From = "Leap", To = "Swim" });

        a.SetTrigger("Clap");
        a.Advance(0.1f);
        // At most 0.6 of Clap's one second has now played, so the state still holds; the next 0.6
        // seconds carry it past the end and into Leap.
        a.Advance(0.5f);
        Assert.Equal("Clap", a.CurrentState!.Name);
        Assert.False(a.IsTriggerSet("Dive"));
        a.Advance(0.6f);
        Assert.Equal("Leap", a.CurrentState!.Name);
        Assert.True(a.IsTriggerSet("Dive"));

        // Nothing uses it here: it waits until reset, and the next clap's end sets it again.
        a.ResetTrigger("Dive");
        // Leap ends here, and Dive stays unset because Leap carries no such behaviour.
        a.Advance(1.1f);
        Assert.Equal("Swim", a.CurrentState!.Name);
        Assert.False(a.IsTriggerSet("Dive"));
        a.SetTrigger("Clap");
        a.Advance(0.1f);
        a.Advance(1.1f);
        Assert.True(a.IsTriggerSet("Dive"));

        // An empty name sets nothing.
        new SetTriggerOnExitState().StateExit(a, clap);
        Assert.False(a.IsTriggerSet(""));
    }
}
