/*
 * Checks that CarSoundClips.AssignMissing fills a SoundController's empty slots from the packaged
 * content and keeps clips already set. The host is opened on the repository's real content folder,
 * so a missing sound file shows up as an empty slot.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.Vehicles.Sound;

public sealed class CarSoundClipsTests : IDisposable
{
    private static readonly string Content =
        Path.Join(ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!, ContentBuild.ContentFolder);

    private readonly HeadlessHost host = new(contentRoot: Content);

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryCarSoundIsPackagedAndOnlyEmptySlotsAreFilled()
    {
        var own = AudioClip.Create("own horn", 1f);
        var sound = new SceneObject("Car").AddComponent<SoundController>();
        sound.carHorn = own;
        CarSoundClips.AssignMissing(sound);

        Assert.Same(own, sound.carHorn);
        // The hiss is the slot left empty; the controller makes no source for it without a clip.
        Assert.Null(sound.pressure);
        AudioClip?[] filled =
        [
            sound.engineThrottle, sound.engineThrottleHigh, sound.engineNoThrottle, sound.engineStart, sound.engineStop,
            sound.startEngine, sound.brakeNoise, sound.skid, sound.crashHiSpeed, sound.crashLowSpeed, sound.scrapeNoise,
            sound.shiftTrigger, sound.reverseSound,
        ];
        // The pattern fails on null as well as on a clip of zero length.
        Assert.All(filled, clip => Assert.True(clip is { Length: > 0f }));
        // The engine loops blend only when they share their length (and base pitch).
        Assert.Equal(sound.engineThrottle!.Length, sound.engineThrottleHigh!.Length, 3);
        Assert.Equal(sound.engineThrottle.Length, sound.engineNoThrottle!.Length, 3);
    }
}
