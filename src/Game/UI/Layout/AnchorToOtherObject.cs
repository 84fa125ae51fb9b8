using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Finds an anchor object by its tag.</summary>
public class AnchorToOtherObject : Behaviour
{
    private Transform? anchorTransform;

    public string AnchorTag { get; set; } = "";

    /// <summary>Kept with the component; nothing reads it.</summary>
    public bool IndividualRotation { get; set; }

    /// <summary>The transform of the object tagged <see cref="AnchorTag"/>, looked up until found, then cached; null when none.</summary>
    public Transform? AnchorTransform
    {
        get
        {
            if ((anchorTransform is null || !anchorTransform.SceneObject.IsAlive()) && AnchorTag.Length > 0)
                anchorTransform = SceneObject.FindWithTag(AnchorTag)?.Transform;
            return anchorTransform;
        }
    }
}
