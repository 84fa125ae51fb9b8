/*
 * Plays clips through a headless host and looks at the voices held by a silent audio device to see
 * what would be heard. A source's Play or PlayOneShot puts a voice on the device, and each host
 * step moves playback on by a fixed real time until voices end. Sources, listener settings and the
 * device's voice list together decide the checks. The audio module has to be added before a source
 * plays, which the constructor does.
 */
using System.Numerics;
using Curbside.Engine.Audio;

namespace Curbside.Engine.Tests.Audio;

public sealed class AudioPlaybackTests : IDisposable
{
    // A binary fraction, so clip ends fall exactly on frame boundaries.
    private const float Step = 0.125f;

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Handed to the module and also kept here, so that tests can read its voices directly.
    /// </summary>
    private readonly NullAudioBackend device = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// The last test shows that a module with a backend of its own appears on first use. Adding
    /// this one first makes the sources play on the device the tests read.
    /// </summary>
    public AudioPlaybackTests() => host.Runtime.AddModule(new AudioModule(device));

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Theory]
    // pitch, loop, frames paused after the second frame, frames until the source stops (-1: still playing after 40)
    [InlineData(1f, false, 0, 8)]
    [InlineData(2f, false, 0, 4)]
    [InlineData(0.5f, false, 0, 16)]
    [InlineData(1f, false, 3, 11)]
    [InlineData(1f, true, 0, -1)]
    public void ClipEndStopsANonLoopingSourceInRealTimeHonouringPitchAndPause(float pitch, bool loop, int pausedFrames, int expectedFrames)
    {
        var source = NewSource("s", AudioClip.Create("one", 1f));
        source.Pitch = pitch;
        source.Loop = loop;
        Time.TimeScale = 0f; // audio does not follow game time
        source.Play();
        var frames = 0;
        // The limit of 40 frames ends the loop for a looping source, which never stops by itself.
        while (source.IsPlaying && frames < 40)
        {
            // True in one pass only, as the frame count then moves on. The frames run inside are
            // not counted in it and are added back in the check below.
            if (frames == 2 && pausedFrames > 0)
            {
                source.Pause();
                host.RunFrames(pausedFrames, Step);
                Assert.False(source.IsPlaying);
                Assert.Equal(2 * Step * pitch, source.Time, 4);
                source.UnPause();
            }
            host.Step(Step);
            frames++;
        }
        // A 1 s clip takes 1 / (0.125 × pitch) frames: 8 at pitch 1, 4 at pitch 2, 16 at pitch
        // 0.5. Three paused frames make 8 into 11.
        Assert.Equal(expectedFrames, source.IsPlaying ? -1 : frames + pausedFrames);
        Assert.Equal(source.IsPlaying ? 1 : 0, device.Voices.Count);
        if (loop)
            Assert.Equal(0f, source.Time, 4); // 40 frames = 5 s = five whole loops
    }

    [Fact]
    public void OneShotsLayerOverTheClipAndStopWithTheSource()
    {
        var source = NewSource("s", AudioClip.Create("music", 2f));
        source.Volume = 0.8f;
        source.Play();
        var blip = AudioClip.Create("blip", 0.25f);
        source.PlayOneShot(blip, 0.5f);
        source.PlayOneShot(blip);
        Assert.Equal(3, device.Voices.Count);
        // A one-shot's scale multiplies the source's volume: 0.8 × 0.5 = 0.4, and 0.8 with no
        // scale given. Sorting keeps the check free of the order of the voices.
        Assert.Equal(new[] { 0.4f, 0.8f }, device.Voices.Values.Where(v => v.Clip == blip).Select(v => v.Volume).Order());

        // Two frames are 0.25 s, exactly the length of the blip, so both one-shots are gone and
        // the music alone remains.
        host.RunFrames(2, Step);
        Assert.Single(device.Voices);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);

        source.PlayOneShot(blip);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Voices);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ListenerPauseHoldsOnlySourcesThatDoNotIgnoreIt()
    {
        var effect = NewSource("effect", AudioClip.Create("a", 10f));
        var menu = NewSource("menu", AudioClip.Create("b", 10f));
        menu.IgnoreListenerPause = true;
        effect.Play();
        menu.Play();
        host.Step(Step);

        AudioListener.Pause = true;
        host.RunFrames(4, Step);
        Assert.Equal(Step, effect.Time, 4);
        // One frame before the pause and four during it, while the effect stays at its first
        // frame.
        Assert.Equal(5 * Step, menu.Time, 4);
        Assert.True(effect.IsPlaying); // held by the listener, not paused by its source
        // Ordered by clip name, so "a" of the effect comes before "b" of the menu.
        Assert.Equal(new[] { true, false }, device.Voices.Values.OrderBy(v => v.Clip.Name).Select(v => v.Paused));

        AudioListener.Pause = false;
        // The effect goes on from where it was held, at its second frame, and does not catch up
        // the four it missed.
        host.Step(Step);
        Assert.Equal(2 * Step, effect.Time, 4);
        Assert.All(device.Voices.Values, v => Assert.False(v.Paused));
    }

    [Theory]
    // source volume, listener volume, ignores listener volume, one-shot scale (0: Play), spatial blend, distance, expected volume
    [InlineData(0.5f, 0.5f, false, 0f, 0f, 0f, 0.25f)]
    [InlineData(0.5f, 0.5f, true, 0f, 0f, 0f, 0.5f)]
    [InlineData(1f, 1f, false, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.8f, 1f, false, 2f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, false, 0f, 1f, 0.5f, 1f)]
    [InlineData(1f, 1f, false, 0f, 1f, 5.5f, 0.5f)]
    [InlineData(1f, 1f, false, 0f, 1f, 20f, 0f)]
    [InlineData(1f, 1f, false, 0f, 0f, 20f, 1f)]
    [InlineData(1f, 0.5f, false, 0f, 0.5f, 5.5f, 0.375f)]
    public void VolumeCombinesSourceListenerOneShotAndDistance(float volume, float listenerVolume, bool ignoreListener, float oneShot, float blend, float distance, float expected)
    {
        // The listener sits at the origin, so the source's X position is its distance, to the
        // right.
        new SceneObject("ears").AddComponent<AudioListener>();
        var source = NewSource("s", AudioClip.Create("c", 5f));
        source.Transform.Position = new Vector3(distance, 0, 0);
        source.Volume = volume;
        source.IgnoreListenerVolume = ignoreListener;
        source.SpatialBlend = blend;
        source.MinDistance = 1f;
        source.MaxDistance = 10f;
        AudioListener.Volume = listenerVolume;
        if (oneShot > 0)
            source.PlayOneShot(source.Clip, oneShot);
        else
            source.Play();
        host.Step(Step);
        var voice = Assert.Single(device.Voices.Values);
        // Distance fades in a straight line from 1 at MinDistance to 0 at MaxDistance: at 5.5 it
        // is (10 − 5.5) / 9 = 0.5. A blend of 0.5 goes halfway from 1 to that, 0.75, and a
        // listener at 0.5 makes it 0.375. The product is capped at 1, as for 0.8 × 2.
        Assert.Equal(expected, voice.Volume, 4);
        // A source to the listener's right pans right, in proportion to the blend.
        Assert.Equal(distance > 0 ? blend : 0f, voice.Pan, 4);
    }

    [Fact]
    public void DisablingOrDestroyingStopsAndADisabledSourceCannotPlay()
    {
        var source = NewSource("s", AudioClip.Create("c", 5f));
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Voices);

        // Playing while disabled adds no voice and logs one warning. It is not remembered either:
        // the source needs another Play once enabled.
        source.Play();
        Assert.Empty(device.Voices);
        Assert.Single(log.Warnings);

        source.Enabled = true;
        source.Play();
        // Giving the source a different clip stops it, so it has to be played again before the
        // destroy below has a voice to remove.
        source.Clip = AudioClip.Create("other", 5f);
        Assert.False(source.IsPlaying);
        source.Play();
        // The voice must go within this call, as no frame is run before the check.
        SceneObject.DestroyNow(source.SceneObject);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void TheModuleAddedOnFirstUseIsSilent()
    {
        // This newer host gets no audio module from the test. Asking for AudioModule.Current adds
        // one to its runtime, so that line must come before the GetModule check.
        using var headless = new HeadlessHost();
        Assert.IsType<NullAudioBackend>(AudioModule.Current.Backend);
        Assert.Same(AudioModule.Current, headless.Runtime.GetModule<AudioModule>());
    }

    private static AudioSource NewSource(string name, AudioClip clip)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
