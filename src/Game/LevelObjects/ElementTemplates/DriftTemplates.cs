using Curbside.Engine;
using Curbside.Game.Progression.Scoring;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>The drift scoring a drift level places: the points manager, whose labels are built when it is placed.</summary>
public static class DriftTemplates
{
    public static SceneObject PointsManager()
    {
        var root = SceneObject.CreateTemplate("PointsManager");
        root.AddComponent<PointsManager>();
        root.AddComponent<DriftPointsElement>();
        return root;
    }
}
