/*
 * Checks NativeProxyUtility, which keeps one component per name on a scene object below a shared
 * persistent parent. Each test opens its own HeadlessHost, asks for proxies by name and checks
 * whether it gets the known one or a new one.
 */
using Curbside.Engine;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Utility;

public class NativeProxyUtilityTests
{
    private sealed class Receiver : Behaviour
    {
        public int CreatedCalls { get; private set; }

        protected override void OnCreated() => CreatedCalls++;
    }

    private sealed class Helper : Behaviour;

    [Fact]
    public void A_proxy_is_made_once_per_name_under_the_persistent_parent()
    {
        using var host = new HeadlessHost();
        IReadOnlyList<Component>? seen = null;
        // Starts as true, so the later False also proves that the callback ran.
        var wasActive = true;

        // The callback runs while the new object is still inactive, and gets the proxy first,
        // followed by the extra component types in the order given.
        var first = NativeProxyUtility.GetOrAddNativeProxy<Receiver>("PMNativeUtils", (proxy, all) =>
        {
            seen = all;
            wasActive = proxy.SceneObject.ActiveSelf;
        }, typeof(Helper));
        var again = NativeProxyUtility.GetOrAddNativeProxy<Receiver>("PMNativeUtils");

        Assert.Same(first, again);
        Assert.False(wasActive);
        Assert.Equal([typeof(Receiver), typeof(Helper)], seen!.Select(c => c.GetType()));
        Assert.Equal(1, first.CreatedCalls);
        Assert.Same(NativeProxyUtility.NativeProxyParent.Transform, first.Transform.Parent);
        Assert.Equal(NativeProxyUtility.NativeProxyParentName, NativeProxyUtility.NativeProxyParent.Name);
        Assert.True(NativeProxyUtility.NativeProxyParent.Scene!.IsPersistent);
    }

    [Fact]
    public void A_destroyed_proxy_is_made_again_and_removal_destroys_it()
    {
        using var host = new HeadlessHost();
        var first = NativeProxyUtility.GetOrAddNativeProxy<Receiver>("view");
        // Destroyed behind the utility's back: the name is still known, but its proxy is dead and
        // must not be returned.
        SceneObject.DestroyNow(first.SceneObject);

        var second = NativeProxyUtility.GetOrAddNativeProxy<Receiver>("view");

        Assert.NotSame(first, second);
        Assert.Same(second, NativeProxyUtility.GetNativeProxy<Receiver>("view"));
        Assert.True(NativeProxyUtility.RemoveNativeProxy<Receiver>("view"));
        Assert.False(NativeProxyUtility.RemoveNativeProxy<Receiver>("view"));
        // The removed proxy's object is checked after one frame has run.
        host.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Null(NativeProxyUtility.GetNativeProxy<Receiver>("view"));
    }
}
