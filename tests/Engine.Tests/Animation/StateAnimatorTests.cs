/*
 * Steps small state graphs through time with Advance, given in seconds, and checks the current
 * state, its normalised time and the triggers still set. States change in two ways: by
 * transitions, taken during Advance when their bool, trigger or end of pass allows, and by Play,
 * which jumps at once. Walker builds the Idle, Walk and Phone graph, and the test of waiting for
 * the end builds its own.
 */
using Curbside.Engine.Animation;

namespace Curbside.Engine.Tests.Animation;

public sealed class StateAnimatorTests
{
    /// <summary>
    /// Idle is added first and is the state the animator starts in, before any Advance or Play.
    /// </summary>
    private static StateAnimator Walker()
    {
        var animator = new SceneObject("walker").AddComponent<StateAnimator>();
        animator.AddState("Idle", 2f, loop: true);
        animator.AddState("Walk", 1f, loop: true);
        animator.AddState("Phone", 4f, loop: false);
        // Without a From, the transition is not tied to one source state. It does not restart Walk
        // while Move stays true: the time there runs on to 2.5 passes.
        animator.AddTransition(new AnimatorTransition { To = "Walk", Bool = "Move" });
        animator.AddTransition(new AnimatorTransition { From = "Walk", To = "Idle", Bool = "Move", BoolValue = false });
        animator.AddTransition(new AnimatorTransition { From = "Idle", To = "Phone", Trigger = "Phone" });
        // With neither bool nor trigger, this one is taken when the pass ends, here after the 4
        // seconds of Phone.
        animator.AddTransition(new AnimatorTransition { From = "Phone", To = "Idle" });
        return animator;
    }

    private sealed class ExitCounter : StateBehaviour
    {
        public List<string> Left { get; } = [];

        public override void StateExit(StateAnimator animator, AnimatorState state) => Left.Add(state.Name);
    }

    [Fact]
    public void AStatesBehavioursHearEachTransitionOutOfIt_ButNotAJump()
    {
        var a = Walker();
        var counter = new ExitCounter();
        a.States.First(s => s.Name == "Phone").Behaviours.Add(counter);
        a.Play("Phone");
        a.Advance(4.1f);
        Assert.Equal("Idle", a.CurrentState!.Name);
        Assert.Equal(["Phone"], counter.Left);

        a.SetTrigger("Phone");
        a.Advance(0.1f);
        // Phone was entered through its trigger but is left by a jump, so the counter must still
        // hold only the first exit.
        a.Play("Walk");
        a.Advance(0.1f);
        Assert.Equal(["Phone"], counter.Left);
        a.Play("Phone");
        a.Advance(4.1f);
        Assert.Equal(["Phone", "Phone"], counter.Left);
    }

    [Fact]
    public void BoolsTriggersAndTheEndOfAPassMoveBetweenStates()
    {
        var a = Walker();
        Assert.Equal(StateAnimator.StringToHash("Base.Idle"), a.CurrentStateFullPathHash);
        // Recorders read the hash of every walker every frame: reading it makes no garbage.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The hash was already read once above, so anything allocated only on first use falls
        // outside this measurement.
        _ = a.CurrentStateFullPathHash;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        a.Advance(1f);
        Assert.Equal(0.5f, a.NormalizedTime, 3);

        a.SetBool("Move", true);
        a.Advance(0.1f);
        Assert.Equal("Walk", a.CurrentState!.Name);
        a.Advance(2.5f);
        // The step that took the transition adds nothing to Walk's time, and a looping state's
        // time is not wrapped: 2.5 s of a 1 s state reads 2.5.
        Assert.Equal(2.5f, a.NormalizedTime, 3);

        // A trigger set where no transition uses it waits; the idle state then takes it.
        a.SetTrigger("Phone");
        a.Advance(0.1f);
        Assert.Equal("Walk", a.CurrentState!.Name);
        a.SetBool("Move", false);
        a.Advance(0.1f);
        Assert.Equal("Idle", a.CurrentState!.Name);
        // Each Advance here takes one transition. The trigger was already set when Walk went to
        // Idle, yet Phone is reached only in the next step, and that uses the trigger up.
        a.Advance(0.1f);
        Assert.Equal("Phone", a.CurrentState!.Name);
        Assert.False(a.IsTriggerSet("Phone"));

        a.Advance(3.9f);
        Assert.Equal("Phone", a.CurrentState!.Name);
        // Makes 4.1 s in all, just past the 4 s of Phone.
        a.Advance(0.2f);
        Assert.Equal("Idle", a.CurrentState!.Name);
    }

    [Fact]
    public void PlayJumpsToAStateAtANormalisedTimeByNameOrHash()
    {
        var a = Walker();
        Assert.True(a.Play("Phone", 0.25f));
        Assert.Equal(0.25f, a.NormalizedTime);
        Assert.True(a.Play(StateAnimator.StringToHash("Base.Walk"), 3.5f));
        Assert.Equal("Walk", a.CurrentState!.Name);
        Assert.Equal(3.5f, a.NormalizedTime);
        Assert.False(a.Play("Run"));
        Assert.Equal("Walk", a.CurrentState!.Name);
    }

    [Fact]
    public void ATransitionThatWaitsForTheEndKeepsItsTriggerUntilThePassIsOver()
    {
        var a = new SceneObject("gate").AddComponent<StateAnimator>();
        a.AddState("Up", 1f, loop: false);
        a.AddState("Down", 1f, loop: false);
        a.AddTransition(new AnimatorTransition { From = "Up", To = "Down", Trigger = "Lower", WaitForEnd = true });
        a.SetTrigger("Lower");
        a.Advance(0.5f);
        Assert.Equal("Up", a.CurrentState!.Name);
        Assert.True(a.IsTriggerSet("Lower"));
        // Makes 1.1 s, past the 1 s of Up. Only now is the transition taken and its trigger
        // cleared.
        a.Advance(0.6f);
        Assert.Equal("Down", a.CurrentState!.Name);
        Assert.False(a.IsTriggerSet("Lower"));
    }
}
