using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// Swaps the material of one or two renderers to <see cref="MaterialWanted"/> when asked (a gate's
/// lamps turning from red to green once it is driven through) and gives them their first material
/// back when the level restarts. What asks is a binding made where the object is built; this
/// component never decides on its own.
/// </summary>
public sealed class WaypointColorChange : Behaviour
{
    private SessionEvents? events;

    public Material? MaterialWanted { get; set; }

    public MeshRenderer? MeshRen1 { get; set; }

    public MeshRenderer? MeshRen2 { get; set; }

    /// <summary>The first set renderer's material when the component started; what a restart puts back.</summary>
    public Material? MaterialDefault { get; private set; }

    public void ChangeMaterial() => Apply(MaterialWanted);

    public void HandleGameRestart() => Apply(MaterialDefault);

    protected override void OnStart()
    {
        MaterialDefault = (MeshRen1 ?? MeshRen2)?.SharedMaterial;
        if (MeshRen1 is null && MeshRen2 is null)
            return;
        events = new SessionEvents { GameRestart = HandleGameRestart };
        events.Attach();
    }

    protected override void OnDestroyed()
    {
        events?.Detach();
        events = null;
    }

    private void Apply(Material? material)
    {
        if (MeshRen1.IsAlive())
            MeshRen1!.SharedMaterial = material;
        if (MeshRen2.IsAlive())
            MeshRen2!.SharedMaterial = material;
    }
}
