using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Lights;

/// <summary>
/// The roof light and siren of an emergency vehicle. <see cref="Play"/> starts the wail, switches
/// the light object on and cycles the signal lamp through <see cref="colors"/>: each colour blends
/// in over <see cref="durationColorChange"/> and holds until <see cref="durationTotal"/> has passed.
/// <see cref="Stop"/> silences it and lets the lamp go dark again. Off until played.
/// </summary>
public sealed class Siren : Behaviour
{
    private static readonly PerRun<Holder> Cached = new(static () => new Holder());

    private Routine? cycle;
    private Routine? fade;

    /// <summary>Shown while the siren plays (the lamp's light on the surroundings).</summary>
    public SceneObject? light;

    /// <summary>The wail, looped.</summary>
    public AudioSource? audio;

    /// <summary>The signal lamp, driven through its colour and "_Intensity".</summary>
    public Material? signalLightMat;

    public bool isPlayingLight = true;

    /// <summary>Seconds into the present colour.</summary>
    public float progress;

    /// <summary>Seconds per colour, the blend included.</summary>
    public float durationTotal = 0.5f;

    /// <summary>Seconds of the blend into a colour.</summary>
    public float durationColorChange = 0.15f;

    public Color[] colors = [new(1f, 0f, 0f, 1f), new(0.1f, 0.2f, 1f, 1f)];

    /// <summary>The scene's siren: the one cached, else the first found; null when the scene has none.</summary>
    public static Siren? Instance
    {
        get
        {
            var holder = Cached.Value;
            if (!holder.Siren.IsAlive())
                holder.Siren = SceneObject.FindFirst<Siren>();
            return holder.Siren;
        }
    }

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    protected override void OnCreated()
    {
        if (signalLightMat is null)
            return;
        signalLightMat.Color = colors.Length > 0 ? colors[0] : Color.White;
        signalLightMat.SetFloat("_Intensity", 0f);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Cached.Value.Siren, this))
            Cached.Value.Siren = null;
    }

    public void Play()
    {
        IsPlaying = true;
        if (signalLightMat is not null)
        {
            StopRoutine(fade);
            StopRoutine(cycle);
            cycle = StartRoutine(LightCycle());
        }
        light?.SetActive(true);
        audio?.Play();
    }

    public void Stop()
    {
        IsPlaying = false;
        if (signalLightMat is not null)
        {
            StopRoutine(cycle);
            StopRoutine(fade);
            fade = StartRoutine(LightFade());
        }
        light?.SetActive(false);
        audio?.Stop();
    }

    private IEnumerator LightCycle()
    {
        var material = signalLightMat!;
        material.SetFloat("_Intensity", 0.4f);
        if (colors.Length == 0)
            yield break;
        int start = 0, destination = 1 % colors.Length;
        progress = 0.5f * durationColorChange;
        while (isPlayingLight)
        {
            while (progress / durationColorChange < 1f)
            {
                material.Color = Color.Lerp(colors[start], colors[destination], progress / durationColorChange);
                progress += Time.DeltaTime;
                yield return null;
            }
            material.Color = colors[destination];
            while (progress < durationTotal)
            {
                progress += Time.DeltaTime;
                yield return null;
            }
            start = (start + 1) % colors.Length;
            destination = (destination + 1) % colors.Length;
            progress -= durationTotal;
        }
    }

    private IEnumerator LightFade()
    {
        while (progress <= 0f)
        {
            progress += Time.DeltaTime;
            yield return null;
        }
        var material = signalLightMat!;
        material.SetFloat("_Intensity", 0f);
        material.Color = colors.Length > 0 ? colors[0] : Color.White;
    }

    private sealed class Holder
    {
        public Siren? Siren;
    }
}
