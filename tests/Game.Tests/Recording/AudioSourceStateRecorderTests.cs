/*
 * Plays an audio source through one second of steadily rising volume and pitch, then rewinds and
 * looks between each pair of neighbouring samples. The recorder must show the earlier sample
 * exactly, without blending towards the later one.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Recording;

namespace Curbside.Game.Tests.Recording;

public sealed class AudioSourceStateRecorderTests
{
    [Fact]
    public void ARampingSource_ShowsTheVolumeAndPitchOfTheSampleAtOrBeforeTheMoment_InSteps()
    {
        using var run = new RecorderRun();
        var o = new SceneObject("Engine");
        var source = o.AddComponent<AudioSource>();
        var recorder = o.AddComponent<AudioSourceStateRecorder>();
        var start = run.Clock;
        while (run.Clock < start + 1f)
        {
            source.Volume = run.Clock - start;
            source.Pitch = 1f + run.Clock - start;
            run.Host.Step();
        }
        var samples = recorder.Records.Where(r => r.FrameTime >= 0f).OrderBy(r => r.FrameTime).ToList();
        Assert.InRange(samples.Count, 9, 12);

        run.Recorder.StartRewind();
        foreach (var (earlier, later) in samples.Zip(samples.Skip(1)))
        {
            // A quarter of the way to the later sample: from 0.2 s and 0.3 s this gives 0.225 s,
            // where a blended volume would already differ.
            run.Recorder.SetTime((earlier.FrameTime * 3f + later.FrameTime) / 4f);
            Assert.Equal(earlier.Volume, source.Volume);
            Assert.Equal(earlier.Pitch, source.Pitch);
        }
        Assert.True(samples[^1].Volume > samples[1].Volume);
    }
}
