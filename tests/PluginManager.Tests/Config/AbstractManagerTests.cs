/*
 * Checks how AbstractManager creates managers and the scene object that holds them. A manager type
 * passed to initialize becomes one child of the holder, and the holder also carries the helper
 * that runs routines. The tests call the static members directly, then search the scene or destroy
 * the holder to see what is kept and what is made anew.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

public sealed class AbstractManagerTests : PMTestBase
{
    [Fact]
    public void ManagersAreMadeOnceUnderThePersistentHolder()
    {
        AbstractManager.initialize(typeof(TestManager));
        // The repeated call must find the existing manager; otherwise FindAll below would return
        // two.
        AbstractManager.initialize(typeof(TestManager));

        var managers = SceneObject.FindAll<TestManager>();
        var manager = Assert.Single(managers);
        Assert.Equal(nameof(TestManager), manager.SceneObject.Name);
        Assert.Same(AbstractManager.GetAbstractGO().Transform, manager.Transform.Parent);
        Assert.True(AbstractManager.IsObjectInitialized(typeof(TestManager)));
        // A type that is not a manager is refused with an exception.
        Assert.Throws<ArgumentException>(() => AbstractManager.initialize(typeof(string)));
    }

    [Fact]
    public void ADestroyedHolderIsMadeAgainAndRunsRoutinesAgain()
    {
        var first = AbstractManager.GetAbstractGO();
        var helper = AbstractManager.RoutineHelper;
        Assert.Same(first, helper.SceneObject);
        Assert.Same(helper, AbstractManager.RoutineHelper);

        // Scene loads do not take the holder.
        Scenes.Register("empty-test", _ => { });
        Scenes.Load("empty-test");
        Host.Step();
        Assert.True(first.IsAlive());

        // Destroyed at once and not at the end of the frame, so the next GetAbstractGO call has to
        // build a new holder, and RoutineHelper must follow it.
        SceneObject.DestroyNow(first);
        var second = AbstractManager.GetAbstractGO();

        Assert.NotSame(first, second);
        Assert.Equal(AbstractManager.HolderName, second.Name);
        Assert.Same(second, AbstractManager.RoutineHelper.SceneObject);
    }

    /// <summary>
    /// Needs no members: only its type and its name, which becomes the name of the scene object,
    /// are used.
    /// </summary>
    private sealed class TestManager : AbstractManager
    {
    }
}
