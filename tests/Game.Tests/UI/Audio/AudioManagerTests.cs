/*
 * Tests the audio manager on a headless host that loads the repository's real content, with
 * preferences kept in a sandbox. Manager builds a scene object with a chosen number of sources and
 * steps one frame, so preferences a test wants read at start-up must be stored before that call.
 * Source 0 carries the music and the later ones take effects in turn. Pausing, volumes, the volume
 * slider and button sounds are checked through the manager's properties and the static
 * AudioListener.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Agents;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private static readonly string Content =
        Path.Join(ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!, ContentBuild.ContentFolder);

    private readonly PreferencesSandbox prefs = new();
    private readonly HeadlessHost host = new(contentRoot: Content);

    /// <summary>
    /// Goes in reverse order of creation, so the host shuts down while the preferences sandbox is
    /// still in place.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        prefs.Dispose();
    }

    /// <summary>
    /// The sources are added before the manager, and the step lets the manager start up before a
    /// test uses it.
    /// </summary>
    private AudioManager Manager(int sources)
    {
        var o = new SceneObject("audio");
        for (var i = 0; i < sources; i++)
            o.AddComponent<AudioSource>();
        var manager = o.AddComponent<AudioManager>();
        host.Step(0.02f);
        return manager;
    }

    /// <summary>
    /// The expected turns fit a step of two around the effects sources. With four sources the
    /// effects use 1 to 3: 1 goes to 3, 3 wraps to 2, and 2 wraps to 1. With five there are four
    /// effects sources, so the turn alternates between 1 and 3 and does not reach 2 or 4.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(3, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(4, new[] { 1, 3, 2, 1, 3, 2 })]
    [InlineData(5, new[] { 1, 3, 1, 3, 1, 3 })]
    public void EffectsTakeTheSourcesInTurnAndLeaveTheMusicSourceAlone(int sources, int[] expected)
    {
        var manager = Manager(sources);
        var used = new List<int>();
        for (var i = 0; i < expected.Length; i++)
        {
            // Read before Play, which moves the index on to the next source.
            used.Add(manager.NextSourceIndex);
            manager.Play(Sound.Button);
            Assert.Same(manager.Sources[used[^1]].Clip, Resources.Load<AudioClip>("Audio/Sound/GUI/button"));
        }
        Assert.Equal(expected, used);
        Assert.Equal("game", manager.Sources[0].Clip?.Name);
    }

    [Fact]
    public void VolumesComeFromThePreferencesAndTheMusicIgnoresTheListener()
    {
        RemotePrefsAgent.SetFloat("Sound", 0.25f);
        RemotePrefsAgent.SetFloat("Music", 0.6f);
        var manager = Manager(3);

        Assert.Equal(0.25f, manager.SoundVolume);
        Assert.Equal(0.6f, manager.MusicVolume);
        var music = manager.Sources[0];
        // Ignoring the listener's volume keeps the music at its own 0.6 although the effects
        // volume drives the listener.
        Assert.True(music.Loop && music.IgnoreListenerVolume && music.IsPlaying);
        Assert.Equal(0.6f, music.Volume);
        manager.Play(Sound.Star1);
        Assert.Equal(0.25f, manager.Sources[1].Volume);
        Assert.True(manager.Sources[1].IgnoreListenerPause);
    }

    [Fact]
    public void NeverStoredVolumesAreFull()
    {
        var manager = Manager(2);

        Assert.Equal((1f, 1f), (manager.SoundVolume, manager.MusicVolume));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void SettingTheEffectsVolumeClampsItAndSetsTheListener(float value, float stored)
    {
        var manager = Manager(2);

        manager.SoundVolume = value;

        Assert.Equal(stored, manager.SoundVolume);
        Assert.Equal(stored, AudioListener.Volume);
    }

    [Fact]
    public void ChangeVolumeFollowsOnlyTheSoundAndMusicPreferences()
    {
        var manager = Manager(2);

        // A preference that is not a volume must pass through without touching either one.
        manager.ChangeVolume(PrefNames.CameraYaw, 0.1f);
        Assert.Equal((1f, 1f), (manager.SoundVolume, manager.MusicVolume));
        manager.ChangeVolume(PrefNames.Music, 0.3f);
        manager.ChangeVolume(PrefNames.Sound, 0.7f);
        Assert.Equal((0.7f, 0.3f), (manager.SoundVolume, manager.MusicVolume));
        Assert.Equal(0.3f, manager.Sources[0].Volume);
    }

    [Fact]
    public void WithTheEffectsMutedNothingPlaysAndPausingIsImmediate()
    {
        RemotePrefsAgent.SetFloat("Sound", 0f);
        var manager = Manager(4);

        manager.Play(Sound.Bong);
        // A muted effect does not even take its turn: the index stays at 1.
        Assert.Equal(1, manager.NextSourceIndex);
        Assert.False(manager.Sources[1].IsPlaying);

        // With the effects at zero there is nothing to fade, so the pause is complete as soon as
        // it is set.
        manager.Pause = true;
        Assert.True(manager.Pause && AudioListener.Pause && !manager.IsPausing);
    }

    [Fact]
    public void PausingFadesTheListenerInRealTimeOnceAndResumingRestoresItAtOnce()
    {
        var manager = Manager(2);
        // Game time stands still here, so the fade can only progress on real time.
        Time.TimeScale = 0f;

        manager.Pause = true;
        // Repeats the request while the fade is already running.
        manager.Pause = true;
        host.RunFor(0.25f, 0.05f);
        // Until the fade has finished, Pause still reads false and only IsPausing tells that a
        // pause is under way.
        Assert.True(manager.IsPausing && !manager.Pause);
        Assert.InRange(AudioListener.Volume, 0f, 0.5f);

        // Resuming in mid-fade drops the fade and brings the listener straight back to full
        // volume.
        manager.Pause = false;
        Assert.Equal((1f, false, false), (AudioListener.Volume, AudioListener.Pause, manager.IsPausing));

        manager.Pause = true;
        host.RunFor(0.7f, 0.05f);
        Assert.True(manager.Pause && manager.IsPaused && AudioListener.Pause);
        Assert.Equal(1f, AudioListener.Volume); // back at the effects volume, ready for the resume
    }

    [Fact]
    public void AnImmediatePauseLeavesTheFadeForALaterPause()
    {
        var manager = Manager(2);

        manager.PauseImmediate();
        Assert.True(manager.Pause && AudioListener.Pause && !manager.IsPaused);
        // Pause already reads true after the immediate pause, yet setting it still starts a fade,
        // so the setter cannot simply return when Pause is true.
        manager.Pause = true;
        Assert.True(manager.IsPausing);
    }

    [Fact]
    public void DefaultPlaysNothingAndAPathWithoutAClipIsCachedAsSilence()
    {
        var manager = Manager(4);

        manager.Play(Sound.Default);
        manager.PlayOneShot(Sound.Default);
        Assert.Equal(1, manager.NextSourceIndex);
        manager.Play("Audio/Sound/GUI/none", true);
        Assert.Null(manager.Sources[1].Clip);
        // Unlike Default, a path without a clip does use up a turn: source 1 is left with no clip
        // and the index steps from 1 to 3.
        Assert.Equal(3, manager.NextSourceIndex);
    }

    [Fact]
    public void TheVolumeSliderStoresItsValueAndSetsTheMappedVolume()
    {
        var manager = Manager(3);
        var root = new SceneObject("music slider");
        new SceneObject("element").Transform.SetParent(root.Transform, false);
        root.Transform.GetChild(0).SceneObject.AddComponent<Curbside.Engine.Rendering.Sprites.Sprite>();
        var bar = (ElementsBar)root.AddComponent(new ElementsBar { ElementCount = 4 });
        root.AddComponent(new AudioSlider { Pref = PrefNames.Music, MinSensitivity = 0.2f, MaxSensitivity = 0.6f });
        host.Step(0.02f);

        // A never-stored slider shows and stores its default half, and applies it at once.
        Assert.Equal(0.5f, RemotePrefsAgent.GetFloat("Music", -1f));
        // The stored number is the slider's position, not the volume: 0.5 maps to 0.2 + 0.5 × (0.6
        // - 0.2) = 0.4, and a full bar maps to 0.6.
        Assert.Equal(0.4f, manager.MusicVolume, 5);
        bar.Value = 1f;
        Assert.Equal(1f, RemotePrefsAgent.GetFloat("Music", -1f));
        Assert.Equal(0.6f, manager.MusicVolume, 5);
    }

    [Fact]
    public void AButtonSoundPlaysWhenItsButtonGoesDown()
    {
        var manager = Manager(3);
        var o = new SceneObject("button");
        var button = o.AddComponent<Button>();
        o.AddComponent(new ButtonSound { Sound = Sound.Star2 });
        host.Step(0.02f);

        var source = manager.NextSourceIndex;
        button.OnButtonDown();
        Assert.Same(Resources.Load<AudioClip>("Audio/Sound/GUI/star2"), manager.Sources[source].Clip);
        Assert.True(manager.Sources[source].IsPlaying);
    }
}
