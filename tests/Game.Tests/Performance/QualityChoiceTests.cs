/*
 * Checks how the device's performance class is chosen from memory and frame rate, stored in
 * preferences and turned into a quality level. StartTester initialises DevicePerformance and adds
 * an FPSQualityChanger with a given memory size; the host then runs at chosen frame rates for it
 * to measure. Results are read from shared singletons and two preference keys. Preferences that
 * stand for an earlier run must be written before StartTester, because the memory decision is made
 * by the time it returns.
 */
using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Tests.Agents;

namespace Curbside.Game.Tests.Performance;

public sealed class QualityChoiceTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public void Dispose() => run.Dispose();

    private static DevicePerformanceClass Class => DevicePerformance.Instance.PerformanceClass;

    /// <summary>
    /// Reads 0 when no test is armed, 1 while one is armed and 2 once the choice is settled. A
    /// missing key also reads as 0.
    /// </summary>
    private static int RunState => Preferences.GetInt("FirstRunFPSCheck", 0);

    private static int Stored => Preferences.GetInt("QualitySelected", -1);

    /// <summary>
    /// In these rows the game rate keeps or lowers the class set in the menu: 50 fps then 20 goes
    /// from Fast to Slow, but 25 then 60 stays Slow. Memory limits it too, as 60 fps gives only
    /// Medium_Fast at 2200 MB. A memory of 0 sets no limit, so 60 fps gives Fast.
    /// </summary>
    public static TheoryData<int, float, float, DevicePerformanceClass, DevicePerformanceClass, int> FirstRuns => new()
    {
        // memory MB, menu fps, game fps, class after the menu test, after the game test, run state at the end
        { 1000, 60, 60, DevicePerformanceClass.Slow, DevicePerformanceClass.Slow, 0 },
        { 1400, 60, 60, DevicePerformanceClass.Slow, DevicePerformanceClass.Slow, 0 },
        { 2000, 40, 60, DevicePerformanceClass.Medium_Fast, DevicePerformanceClass.Medium_Fast, 2 },
        { 2000, 40, 30, DevicePerformanceClass.Medium_Fast, DevicePerformanceClass.Slow, 2 },
        { 2200, 60, 36, DevicePerformanceClass.Medium_Fast, DevicePerformanceClass.Medium_Fast, 2 },
        { 3000, 25, 60, DevicePerformanceClass.Slow, DevicePerformanceClass.Slow, 2 },
        { 3000, 40, 60, DevicePerformanceClass.Medium_Fast, DevicePerformanceClass.Medium_Fast, 2 },
        { 3000, 50, 20, DevicePerformanceClass.Fast, DevicePerformanceClass.Slow, 2 },
        { 0, 60, 60, DevicePerformanceClass.Fast, DevicePerformanceClass.Fast, 2 },
    };

    [Theory]
    [MemberData(nameof(FirstRuns))]
    public void AFirstRunChoosesByMemoryThenByTheMeasuredFrameRates(int memoryMB, float menuFps, float gameFps, DevicePerformanceClass afterMenu, DevicePerformanceClass afterGame, int runState)
    {
        var tester = StartTester(memoryMB);
        // Read straight after the start, because a finished test leaves 2 and the check below
        // needs to know whether 1 was set.
        var armed = RunState == 1;

        tester.HandleSceneLoaded("menu");
        // The step is the inverse of the rate, so 40 fps means four seconds in steps of 0.025 s,
        // about 160 frames.
        run.Host.RunFor(4f, 1f / menuFps);
        Assert.Equal(afterMenu, Class);

        tester.HandleVehicleLoaded();
        run.Host.RunFor(4f, 1f / gameFps);
        Assert.Equal(afterGame, Class);
        Assert.Equal((int)afterGame, Stored);
        // A machine already slow by its memory arms no test, so the run state stays untouched.
        Assert.Equal(memoryMB is > 0 and <= 1400, !armed);
        Assert.Equal(runState, armed ? RunState : 0);
    }

    [Fact]
    public void TheRateSoFarIsTheMeanOfTheFramesSinceTheLastSample()
    {
        var tester = StartTester(64000);

        run.Host.RunFor(0.3f, 1f / 50f);

        // No test has sampled yet: the rate so far covers every frame since the tester started
        // (its first one at the host's own step).
        Assert.InRange(tester.Fps, 50f, 51f);
        Assert.Equal(0f, tester.LastSample);
        tester.ResetCount();
        Assert.Equal(0f, tester.Fps);
    }

    [Fact]
    public void ARunThatArmedTheTestAndNeverFinishedItCountsAsWeak()
    {
        // A 1 left in the preferences means an earlier test was armed but not completed. The start
        // then settles on Slow and writes 2, even with 64000 MB.
        Preferences.SetInt("FirstRunFPSCheck", 1);
        StartTester(64000);
        Assert.Equal(DevicePerformanceClass.Slow, Class);
        Assert.Equal(2, RunState);
    }

    [Fact]
    public void ALaterRunRestoresTheStoredClassAndMeasuresOnlyWhenForced()
    {
        Preferences.SetInt("QualitySelected", (int)DevicePerformanceClass.Medium);
        Preferences.SetInt("FirstRunFPSCheck", 2);
        StartTester(64000);
        Assert.Equal(DevicePerformanceClass.Medium, Class);
        Assert.Equal(2, RunState);

        // Forced measuring arms the test again while the machine is above Slow.
        run.Apply(("FORCE_FPS_MEASURE", "True"));
        // The manager has already started, so it must read the parameters again before it is asked
        // whether to measure.
        AndroidQualityChangeManager.Instance.UpdateParameters();
        Assert.True(AndroidQualityChangeManager.Instance.RunFPSMesurement());
    }

    [Fact]
    public void ClassChangesAfterInitialisationAreStoredAndAQuittingTesterReArmsAnUnfinishedTest()
    {
        var tester = StartTester(64000);
        Assert.Equal(1, RunState);
        DevicePerformance.Instance.SetPerformanceClass(DevicePerformanceClass.Medium_Slow);
        Assert.Equal((int)DevicePerformanceClass.Medium_Slow, Stored);

        // Removing the tester while the state is 1 puts it back to 0. The next start then counts
        // as a first run, not as an interrupted one that would be judged Slow.
        SceneObject.DestroyNow(tester.SceneObject);
        Assert.Equal(0, RunState);
    }

    [Fact]
    public void RemoteThresholdsMoveTheMemoryLimitsAndUnreadableNumbersReadAsZero()
    {
        // 3000 MB lies under the raised limit of 4000, hence Slow. The medium limit is not sent
        // and stays at 2200, while "fast" does not parse and gives 0.
        run.Apply(("RAM_MEMORY_TO_SLOW_PERFORMANCE", "4000"), ("MIN_FPS_TO_CHANGE_QUALITY", "fast"));
        StartTester(3000);
        var manager = AndroidQualityChangeManager.Instance;
        Assert.Equal(DevicePerformanceClass.Slow, Class);
        Assert.Equal(4000, manager.RAM_MemoryToSlowPerformance);
        Assert.Equal(2200, manager.RAM_MemoryToMediumPerformance);
        Assert.Equal(0f, manager.MinFPSToChangeQuality);
    }

    [Fact]
    public void TheQualityLevelFollowsTheClassThroughTheRunObject()
    {
        DevicePerformance.Instance.InitPerformance();
        GamePerformance.CreateRunObject().GetComponent<FPSQualityChanger>()!.SystemMemoryMB = 64000;
        run.Host.RunFrames(5);
        Assert.Equal("Beautiful", Curbside.Engine.Rendering.QualitySettings.Current.Name);
        foreach (var choice in GamePerformance.Choices)
        {
            DevicePerformance.Instance.SetPerformanceClass(choice.PerformanceClass);
            Assert.Equal(choice.QualityLevel, Curbside.Engine.Rendering.QualitySettings.Current.Name);
        }
    }

    /// <summary>
    /// The single step lets the component start and decide by memory, so callers can check the
    /// class and run state at once.
    /// </summary>
    private FPSQualityChanger StartTester(int memoryMB)
    {
        DevicePerformance.Instance.InitPerformance();
        var tester = new SceneObject("Tester").AddComponent(new FPSQualityChanger { SystemMemoryMB = memoryMB });
        run.Host.Step();
        return (FPSQualityChanger)tester;
    }
}
