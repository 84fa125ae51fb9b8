using Curbside.Engine;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Progression.Garage;

/// <summary>Scrolling a list of vehicle entries makes the vehicle of the entry that comes into focus the garage's current one.</summary>
public sealed class CurrentGarageVehicleTypeOnSlideListElementChangeCommand : Behaviour
{
    /// <summary>The list; the one on this object when not set.</summary>
    public SlideList? slideList;

    private SlideList? hooked;

    protected override void OnStart()
    {
        slideList ??= GetComponent<SlideList>();
        if (slideList is null)
            return;
        hooked = slideList;
        hooked.FocusChange += HandleFocusChange;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.FocusChange -= HandleFocusChange;
        hooked = null;
    }

    public void HandleFocusChange(ListElement element)
    {
        if (element.GetComponent<GarageVehicleTypeID>() is { } marker)
            GarageConfigDataManager.Instance.Config.CurrentVehicleType = marker.vehicleType;
    }
}
