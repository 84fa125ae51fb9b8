/*
 * Checks three small platform pieces: the pause collectors of both mobile systems, the routine
 * helper that forwards the host's pause state, and the copying of a controller packet. Components
 * are attached to fresh scene objects and then driven by direct calls or through the host runtime.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Platform;

public sealed class PauseCollectorTests : PMTestBase
{
    [Fact]
    public void CollectPauseRaisesOneEventPerCallAndNothingWithoutSubscribers()
    {
        var android = new SceneObject(AndroidPauseCollector.ObjectName).AddComponent<AndroidPauseCollector>();
        var ios = new SceneObject("IOSPauseCollector").AddComponent<IOSPauseCollector>();
        // With no subscriber yet, these calls must neither throw nor be remembered for later.
        android.CollectPause();
        ios.CollectPause();
        var pauses = 0;
        android.PMMakePauseEvent += () => pauses++;
        // The weight of 10 keeps the sources apart: two Android pauses and one iOS pause give 2 +
        // 10 = 12.
        ios.PMMakePauseEvent += () => pauses += 10;

        android.CollectPause();
        android.CollectPause();
        ios.CollectPause();

        Assert.Equal(12, pauses);
    }

    [Fact]
    public void TheRoutineHelperPassesThePauseStateOn()
    {
        var helper = new SceneObject("AbstractGO").AddComponent<RoutineHelper>();
        var states = new List<bool>();
        helper.onApplicationPausedEvent += states.Add;

        Host.Runtime.NotifyPaused(true);
        Host.Runtime.NotifyPaused(false);

        Assert.Equal([true, false], states);
    }

    [Fact]
    public void ACopiedControllerPacketIsIndependentOfItsOriginal()
    {
        var packet = new ControllerPacket { leftStickX = 0.5f, butA = true, rightTrigger = 1f, pause = true };

        var copy = packet.Copy();
        // Changing the original after the copy shows that the copy holds its own values.
        packet.leftStickX = -1f;
        packet.butA = false;

        Assert.Equal((0.5f, true, 1f, true), (copy.leftStickX, copy.butA, copy.rightTrigger, copy.pause));
        Assert.NotSame(packet, copy);
    }
}
