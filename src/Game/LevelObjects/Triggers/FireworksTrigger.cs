using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Triggers;

/// <summary>
/// Fireworks over a zone, set off the first time the vehicle (not a trailer it pulls) drives in
/// after a level load: both bursts play with one of the bang sounds. A restart ends with a level
/// load, which re-arms them.
/// </summary>
public class FireworksTrigger : LevelElement, ITriggerListener
{
    public const string PosXKey = "posX";
    public const string PosYKey = "posY";
    public const string PosZKey = "posZ";

    private ILevelObjectsSession? hooked;
    private int vehicleLayer = -1;
    private RandomSource random = new(Environment.TickCount);

    /// <summary>The fireworks group; the level places it through the three coordinates.</summary>
    public Transform? RootAnim { get; set; }

    public ParticleSystem? FireworksAnim1 { get; set; }

    public ParticleSystem? FireworksAnim2 { get; set; }

    /// <summary>The bangs one is drawn from.</summary>
    public AudioClip[] FireworksSounds { get; set; } = [];

    /// <summary>Vehicle colliders that have entered since the last level load.</summary>
    public int InZone { get; private set; }

    /// <summary>The clip played at the last firing; null when none was.</summary>
    public AudioClip? LastSound { get; private set; }

    /// <summary>Restarts the draw of the sounds, for repeatable tests.</summary>
    public void Seed(int seed) => random = new RandomSource(seed);

    /// <summary>
    /// The index of the clip to play: uniform over all but the last clip (the only clip when there
    /// is one); -1 for an empty list, which plays no sound.
    /// </summary>
    public static int PickSound(int count, RandomSource random) => count switch
    {
        < 1 => -1,
        1 => 0,
        _ => random.Range(0, count - 1),
    };

    public void TriggerEnter(Collider other)
    {
        if (!VehicleLayer.IsOn(other, vehicleLayer) || VehicleLayer.IsTrailerPart(other))
            return;
        if (InZone == 0)
            Fire();
        InZone++;
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    /// <summary>A level load (and the end of a restart): nothing inside, the skies cleared.</summary>
    public void HandleLevelLoaded()
    {
        InZone = 0;
        FireworksAnim1?.Stop(clear: true);
        FireworksAnim2?.Stop(clear: true);
    }

    /// <summary>The restart leaves the fireworks to the level load that follows it.</summary>
    public override void ResetObjectState()
    {
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        var position = RootAnim?.LocalPosition ?? Vector3.Zero;
        ElementParameters[PosXKey] = position.X;
        ElementParameters[PosYKey] = position.Y;
        ElementParameters[PosZKey] = position.Z;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        if (RootAnim is null || ElementParameters is not { } map)
            return;
        var position = RootAnim.LocalPosition;
        RootAnim.LocalPosition = new Vector3(
            ElementParameterReader.Get(map, PosXKey, position.X, this),
            ElementParameterReader.Get(map, PosYKey, position.Y, this),
            ElementParameterReader.Get(map, PosZKey, position.Z, this));
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        vehicleLayer = VehicleLayer.Index;
        LevelObjectsSession.InstanceInit += Rehook;
        Rehook();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        LevelObjectsSession.InstanceInit -= Rehook;
        if (hooked is not null)
            hooked.LevelLoaded -= HandleLevelLoaded;
        hooked = null;
    }

    private void Rehook()
    {
        if (hooked is not null)
            hooked.LevelLoaded -= HandleLevelLoaded;
        hooked = LevelObjectsSession.Current;
        if (hooked is not null)
            hooked.LevelLoaded += HandleLevelLoaded;
    }

    private void Fire()
    {
        FireworksAnim1?.Play();
        FireworksAnim2?.Play();
        var index = PickSound(FireworksSounds.Length, random);
        LastSound = index < 0 ? null : FireworksSounds[index];
        if (LastSound is null || SceneObject.GetComponent<AudioSource>() is not { } source)
            return;
        source.Clip = LastSound;
        source.Play();
    }
}
