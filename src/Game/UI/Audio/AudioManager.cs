using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>
/// The game's one sound player. Source 0 of its object plays the scene's looping music (never
/// following the listener volume); sources 1..N-1 play the <see cref="Sound"/> effects in turn.
/// Volumes come from the float preferences "Sound" and "Music" (0..1, default 1) when the manager
/// is created. Pausing fades the effects (the listener volume) out over <see cref="PauseFadeTime"/>
/// real seconds and then pauses the listener. The object needs at least two audio sources.
/// </summary>
public sealed partial class AudioManager : Behaviour
{
    /// <summary>The scene that gets the menu music; every other scene gets the game music.</summary>
    public const string MenuSceneName = "menu";

    private static AudioManager? instance;

    private readonly Dictionary<string, AudioClip?> resources = new(StringComparer.Ordinal);
    private readonly Dictionary<Sound, string> resourcePaths = new()
    {
        [Sound.Button] = "Audio/Sound/GUI/button",
        [Sound.Proximity] = "Audio/Sound/HUD/proximityBeep",
        [Sound.Star1] = "Audio/Sound/GUI/star1",
        [Sound.Star2] = "Audio/Sound/GUI/star2",
        [Sound.Star3] = "Audio/Sound/GUI/star3",
        [Sound.Star4] = "Audio/Sound/GUI/star4",
        [Sound.Fail] = "Audio/Sound/GUI/fail",
        [Sound.Highscore] = "Audio/Sound/GUI/highscore",
        [Sound.Unlock] = "Audio/Sound/GUI/unlock",
        [Sound.EngineStart] = "Audio/Sound/Car/engine-start",
        [Sound.EngineStop] = "Audio/Sound/Car/engine-stop",
        [Sound.Bong] = "Audio/Sound/GUI/bong",
        [Sound.Lowscore] = "Audio/Sound/GUI/score",
        [Sound.MineExplode] = "Audio/Sound/Mine/explosion",
        [Sound.Vroom] = "Audio/Sound/GUI/vroom",
    };

    private readonly string[] music = ["Audio/Music/menu", "Audio/Music/game"];
    private AudioSource[] sources = [];
    private float soundVolume;
    private float musicVolume;
    private int last = 1;
    private bool cameraSubscribed;

    /// <summary>Default of both volume preferences; only its whole-number part is used (default 1).</summary>
    public float DefaultSoundVolume { get; set; } = 1f;

    /// <summary>Real seconds the effects fade over when pausing (default 0.5).</summary>
    public float PauseFadeTime { get; set; } = 0.5f;

    /// <summary>The scene's manager, looked up again once the cached one is destroyed; null when the scene has none.</summary>
    public static AudioManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<AudioManager>();
            return instance;
        }
    }

    /// <summary>Effects volume 0..1; setting it clamps and makes it the listener volume.</summary>
    public float SoundVolume
    {
        get => soundVolume;
        set
        {
            AudioListener.Volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            soundVolume = AudioListener.Volume;
        }
    }

    /// <summary>Music volume 0..1, applied to the music source at once.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = value;
            UpdateMusicVolume();
        }
    }

    /// <summary>The effect source the next effect uses (1..N-1).</summary>
    public int NextSourceIndex => last;

    /// <summary>The sources of the own object as taken at creation; index 0 plays the music.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Sets the volume a preference controls: "Sound" the effects, "Music" the music; any other name nothing.</summary>
    public void ChangeVolume(PrefNames pref, float value)
    {
        switch (pref)
        {
            case PrefNames.Sound:
                SoundVolume = value;
                break;
            case PrefNames.Music:
                musicVolume = value;
                UpdateMusicVolume();
                break;
        }
    }

    public void StartMusic() => PlayMusic(Scenes.ActiveScene.Name == MenuSceneName ? music[0] : music[1]);

    /// <summary>Loads the clip at <paramref name="path"/> (every time; music is not cached) and loops it on source 0 at the music volume.</summary>
    public void PlayMusic(string path)
    {
        if (sources.Length == 0)
        {
            Log.Warning("The sound manager has no audio source for music.", this);
            return;
        }
        var source = sources[0];
        source.Clip = Resources.TryLoad<AudioClip>(path, out var clip) ? clip : null;
        if (clip is null)
            Log.Warning($"Music '{path}' is not an audio clip.", this);
        source.Volume = musicVolume;
        source.Loop = true;
        source.Play();
    }

    public void StopMusic()
    {
        if (sources.Length > 0)
            sources[0].Stop();
    }

    public void Play(Sound sound) => Play(sound, true);

    /// <summary>Plays the effect's clip; <see cref="Sound.Default"/> plays nothing. With <paramref name="ignorePause"/> it sounds through a listener pause.</summary>
    public void Play(Sound sound, bool ignorePause)
    {
        if (resourcePaths.TryGetValue(sound, out var path))
            Play(path, ignorePause);
    }

    public void PlayOneShot(Sound sound) => Play(sound);

    /// <summary>Plays the clip at a resource path, loaded once and cached (also when nothing was found).</summary>
    public void Play(string resourcePath, bool ignorePause)
    {
        LoadAudioResource(resourcePath);
        Play(resources[resourcePath], ignorePause);
    }

    public void Play(AudioClip? clip) => Play(clip, true);

    /// <summary>Plays <paramref name="clip"/> on the next effect source; nothing, and no source used, while the effects volume is 0.</summary>
    public void Play(AudioClip? clip, bool ignorePause)
    {
        if (soundVolume == 0f)
            return;
        if (sources.Length < 2)
        {
            Log.Warning("The sound manager needs at least two audio sources to play effects.", this);
            return;
        }
        var source = sources[last];
        source.Volume = soundVolume;
        source.Clip = clip;
        Play(source, ignorePause);
        ChangeSourceIndex();
    }

    public void Play(AudioSource source) => Play(source, true);

    /// <summary>Starts <paramref name="source"/> unless the effects volume is 0.</summary>
    public void Play(AudioSource source, bool ignorePause)
    {
        if (soundVolume == 0f || !source.IsAlive())
            return;
        source.IgnoreListenerPause = ignorePause;
        source.Play();
    }

    /// <summary>Loads the clip at <paramref name="resourcePath"/> into the cache unless the path is cached already.</summary>
    public void LoadAudioResource(string resourcePath)
    {
        if (resources.ContainsKey(resourcePath))
            return;
        resources[resourcePath] = Resources.TryLoad<AudioClip>(resourcePath, out var clip) ? clip : null;
        if (clip is null)
            Log.Warning($"Sound '{resourcePath}' is not an audio clip.", this);
    }

    /// <summary>Advances to the next effect source: ((last + 1) mod (N - 1)) + 1.</summary>
    public void ChangeSourceIndex()
    {
        var effects = sources.Length - 1;
        if (effects <= 0)
            return;
        last = ((last + 1) % effects + effects) % effects + 1;
    }

    protected override void OnCreated()
    {
        AudioListener.Pause = false;
        LoadPrefs();
        sources = [.. SceneObject.GetComponents<AudioSource>()];
        if (PlacementManager.Instance.Cam is { } cam)
            Transform.Position = cam.Transform.Position;
        else
        {
            PlacementManager.Instance.CameraLoaded += HandleCameraLoaded;
            cameraSubscribed = true;
        }
        if (sources.Length > 0)
            sources[0].IgnoreListenerVolume = true;
        else
            Log.Warning("The sound manager's object carries no audio source.", this);
    }

    protected override void OnStart() => StartMusic();

    protected override void OnDestroyed()
    {
        if (cameraSubscribed)
            PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
        cameraSubscribed = false;
    }

    private void LoadPrefs()
    {
        var fallback = (float)Math.Truncate(DefaultSoundVolume);
        soundVolume = RemotePrefsAgent.GetFloat(nameof(PrefNames.Sound), fallback);
        musicVolume = RemotePrefsAgent.GetFloat(nameof(PrefNames.Music), fallback);
    }

    private void HandleCameraLoaded()
    {
        PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
        cameraSubscribed = false;
        if (PlacementManager.Instance.Cam is { } cam)
            Transform.Position = cam.Transform.Position;
    }

    private void UpdateMusicVolume()
    {
        if (sources.Length > 0)
            sources[0].Volume = musicVolume;
    }
}
