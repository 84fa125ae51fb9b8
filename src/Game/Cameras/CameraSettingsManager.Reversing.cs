namespace Curbside.Game.Cameras;

// The chase view's look back over a reversing vehicle. Only the chase view itself turns (and a
// view the player has dragged round): a view the player picked on the HUD's column, the top view
// or a side view, stays until the player picks another.
public sealed partial class CameraSettingsManager
{
    private bool lookingBackForReversing;

    /// <summary>True while the chase view looks back because the vehicle reverses.</summary>
    public bool IsLookingBackForReversing => lookingBackForReversing && currentPosition == RelativeCameraPosition.Front;

    /// <summary>Turns the chase view (or a dragged one) to look back over the vehicle; any other view stays. True when it turned.</summary>
    public bool LookBackForReversing()
    {
        if (currentType != CameraType.Outside || currentPosition is not (RelativeCameraPosition.Back or RelativeCameraPosition.Free))
            return false;
        if (currentPosition == RelativeCameraPosition.Free)
            SetCameraPosition(RelativeCameraPosition.Back);
        SetCameraPosition(RelativeCameraPosition.Front);
        lookingBackForReversing = true;
        return true;
    }

    /// <summary>Turns the view that looked back for reversing ahead again; a view picked meanwhile stays. True when it turned.</summary>
    public bool LookAheadAfterReversing()
    {
        var turn = IsLookingBackForReversing;
        lookingBackForReversing = false;
        if (turn)
            SetCameraPosition(RelativeCameraPosition.Back);
        return turn;
    }
}
