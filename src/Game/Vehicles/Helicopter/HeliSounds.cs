using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Game.Vehicles.Helicopter;

/// <summary>
/// The engine and rotor sound, on a direct child of the helicopter with an audio source: each
/// frame its volume is the engine-force fraction and its pitch that fraction plus 0.1, so it
/// winds up from silence on the pad and fades as the engine spins down.
/// </summary>
public sealed class HeliSounds : Behaviour, IFrameUpdate
{
    public float _heliEngineForceValue;

    private HeliController? _heliController;
    private SceneObject? _heli;
    private AudioSource? source;

    protected override void OnCreated() => _heli = Transform.Parent?.SceneObject;

    protected override void OnStart()
    {
        _heliController = _heli?.GetComponent<HeliController>();
        source = GetComponent<AudioSource>();
        // The loop runs all along; silent while the engine is off.
        if (source is { IsPlaying: false })
            source.Play();
    }

    public void Update()
    {
        if (!_heliController.IsAlive() || source is null)
            return;
        _heliEngineForceValue = _heliController!.GetEngineForceValue();
        source.Volume = _heliEngineForceValue;
        source.Pitch = _heliEngineForceValue + 0.1f;
    }
}
