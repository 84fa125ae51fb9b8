using Curbside.Game.Recording;

namespace Curbside.Game.Tests.Recording;

public sealed class SteadyRateLogTests
{
    // An animator's normalised time read at every frame of 60 a second, the way a walker plays:
    // walking (0.9 passes a second), a stop that starts the idle state over, idle (half a pass a
    // second), the clock standing for a second while the value moves on (a pause), then walking
    // again; and each frame's value as a per-frame log kept it.
    private static List<(float Time, float Value, float Rate)> Walk()
    {
        var frames = new List<(float, float, float)>();
        var time = 0f;
        var value = 0f;
        void Play(int count, float rate, bool clockRuns = true)
        {
            for (var i = 0; i < count; i++)
            {
                value += rate / 60f;
                if (clockRuns)
                    time += 1f / 60f;
                frames.Add((time, value, rate));
            }
        }
        Play(600, 0.9f);
        value = 0f;
        Play(300, 0.5f);
        Play(60, 0.5f, clockRuns: false);
        value = 0f;
        Play(900, 0.9f);
        return frames;
    }

    [Fact]
    public void EveryFrameIsAnsweredAsAPerFrameLogWould_FromAFewEntries()
    {
        var frames = Walk();
        var steady = new SteadyRateLog();
        var perFrame = new ValueChangeTracker<float>();
        foreach (var (time, value, rate) in frames)
        {
            steady.Record(time, value, rate);
            perFrame.AddChange(time, value);
        }

        foreach (var (time, _, _) in frames)
            Assert.Equal(perFrame.GetValue(time), steady.GetValue(time), SteadyRateLog.Tolerance);
        // A walk, an idle state, a second of standing clock (each frame a change), a walk: not one a frame.
        Assert.InRange(steady.Count, 3, 70);
        Assert.Equal(0f, steady.GetValue(-1f));
    }

    [Fact]
    public void CutAndForgotten_ItAnswersFromTheEntryInForceAndTakesNewValuesOn()
    {
        var steady = new SteadyRateLog();
        for (var frame = 1; frame <= 1200; frame++)
            steady.Record(frame / 60f, frame / 60f * 0.9f, 0.9f);
        steady.Record(20f + 1f / 60f, 0f, 0.5f);

        // Forgetting keeps the entry in force at the window's start, so its moments are still answered.
        steady.ForgetBefore(15f);
        Assert.Equal(15f * 0.9f, steady.GetValue(15f), SteadyRateLog.Tolerance);

        // Play resumes from 10 s: the later entries go, and the walk goes on from there.
        steady.RemoveToTime(18f);
        steady.Record(18f + 1f / 60f, (18f + 1f / 60f) * 0.9f, 0.9f);
        Assert.Equal(1, steady.Count);
        Assert.Equal(19f * 0.9f, steady.GetValue(19f), SteadyRateLog.Tolerance);

        steady.RemoveToTime(-1f);
        Assert.Equal(0, steady.Count);
        Assert.Equal(0f, steady.GetValue(19f));
    }
}
