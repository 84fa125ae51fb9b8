using Curbside.Game.Controls;

namespace Curbside.Game.UI;

/// <summary>
/// Pedals one foot, or finger, slides between (gas and brake): the pedal under the finger is
/// pressed. The areas are measured again each time the group's corner placer has moved it.
/// </summary>
public sealed class SeamlessControllGroup : SeamlessGroup
{
    private CorneredElement? hookedPlacer;

    public Pedal?[] controlls { get; set; } = [];

    protected override IReadOnlyList<ObserverCollider?> MemberTargets =>
        controlls.Select(p => p is null ? null : p.GetComponent<ObserverCollider>()).ToArray();

    protected override void OnCreated()
    {
        base.OnCreated();
        hookedPlacer = corneredElement;
        if (hookedPlacer is not null)
            hookedPlacer.ElementPlaced += InitButtonAreas;
    }

    protected override void OnDestroyed()
    {
        if (hookedPlacer is not null)
            hookedPlacer.ElementPlaced -= InitButtonAreas;
        base.OnDestroyed();
    }
}
