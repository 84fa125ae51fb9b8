/*
 * Checks that touch targets created before any dispatcher are registered once a DragObserver
 * appears, and leave its list when destroyed. The harness is built without a dispatcher, so the
 * test can add one itself.
 */
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class DragObserverRegistrationTests : IDisposable
{
    private readonly UiHarness bare = new(withDispatcher: false);
    private readonly TouchRecorder rec = new();

    public void Dispose() => bare.Dispose();

    [Fact]
    public void TargetsRegisterWhenADispatcherAppearsAndClickEventsAreNeverRaisedByTouches()
    {
        var target = bare.Target("early", 0, 0);
        bare.Frame();
        Assert.Null(DragObserver.Instance);
        var loaded = 0;
        DragObserver.InstanceLoaded += () => loaded++;

        var observer = (DragObserver)bare.Camera.SceneObject.AddComponent(new DragObserver { Cam = bare.Camera });

        // Adding the component is enough: without another frame it becomes the instance, raises
        // InstanceLoaded once and has collected the waiting target.
        Assert.Same(observer, DragObserver.Instance);
        Assert.Equal(1, loaded);
        Assert.Contains(target, observer.ObserverClients);
        rec.Listen(target);
        bare.Tap(0, 0, 0);
        // The recorder hears nothing beyond down and up, so the tap raised no click event.
        Assert.Equal("Down:0 Up:0", rec.Take());

        // A second dispatcher stays unregistered.
        new SceneObject("second").AddComponent<DragObserver>();
        Assert.Same(observer, DragObserver.Instance);
        SceneObject.DestroyNow(target.SceneObject);
        Assert.DoesNotContain(target, observer.ObserverClients);
    }
}
