using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Records the renderer bounds of its object once, at its first frame.</summary>
public class CalculateBoundsUpdate : Behaviour
{
    public Bounds Bounds { get; set; }

    protected override void OnStart() => Bounds = ObjectBounds.OfHierarchy(SceneObject);
}
