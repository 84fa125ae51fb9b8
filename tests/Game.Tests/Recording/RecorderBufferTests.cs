/*
 * Checks how long a history the game-state recorder keeps: 120 s when the game is online and
 * CAN_DISABLE_GUI reads as true in any letter case, and 30 s otherwise. Each case finishes
 * start-up, sets configuration, device and network, and only then adds the recorder.
 */
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Recording;
using Curbside.Game.Session.Startup;
using Curbside.Game.Tests.Crash;

namespace Curbside.Game.Tests.Recording;

public sealed class RecorderBufferTests
{
    [Theory]
    [InlineData(false, "true", DevicePerformanceClass.Fast, 30f)]
    [InlineData(false, "true", DevicePerformanceClass.Slow, 30f)]
    [InlineData(true, "false", DevicePerformanceClass.Slow, 30f)]
    [InlineData(true, "", DevicePerformanceClass.Fast, 30f)]
    [InlineData(true, "TRUE", DevicePerformanceClass.Fast, 120f)]
    [InlineData(true, "true", DevicePerformanceClass.Slow, 120f)]
    public void AfterStartUp_TheRemoteConfigurationAndTheNetworkSetTheBuffer_WhateverTheDevice(bool online, string canDisableGui, DevicePerformanceClass device, float seconds)
    {
        using var run = new CrashRun();
        Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600), "start-up did not finish");
        CrashRun.Remote(("CAN_DISABLE_GUI", canDisableGui));
        DevicePerformance.Instance.PerformanceClass = device;
        run.SetOnline(online);

        // These settings must be in place by now, because the length is read right after
        // AddComponent with no frame run between. Slow and Fast devices give the same result.
        var recorder = new SceneObject("GameStateRecorder").AddComponent<GameStateRecorder>();

        Assert.Equal(seconds, recorder.BufferLengthSeconds);
        Assert.Equal(seconds, recorder.bufferLengthSecondsHighPerformance);
        // A later search for the recorder keeps what it chose while it is alive.
        Assert.Same(recorder, GameStateRecorder.Instance);
        Assert.Equal(seconds, recorder.BufferLengthSeconds);
    }
}
