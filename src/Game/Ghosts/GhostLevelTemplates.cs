using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.ElementTemplates;

namespace Curbside.Game.Ghosts;

/// <summary>The level elements of ghost levels: the ghost's start marker, the zone that starts it and the marker of a lead car that keeps to the traffic. None shows in play.</summary>
public static class GhostLevelTemplates
{
    public const string GhostLevelElementPath = "Ghosts/GhostLevelElement";
    public const string GhostTriggerPath = "Ghosts/GhostTrigger";
    public const string TrafficAwareLeadPath = "Ghosts/TrafficAwareLead";

    public static readonly Vector3 TriggerSize = new(8f, 3f, 2f);

    /// <summary>Where the ghost car stands before it drives, facing its local +Z.</summary>
    public static SceneObject GhostLevelElement()
    {
        var root = SceneObject.CreateTemplate("GhostLevelElement");
        root.AddComponent<GhostLevelElement>();
        return root;
    }

    /// <summary>The marker that makes the level's ghost a lead car keeping to the traffic.</summary>
    public static SceneObject TrafficAwareLead()
    {
        var root = SceneObject.CreateTemplate("TrafficAwareLead");
        root.AddComponent<Lead.TrafficAwareLead>();
        return root;
    }

    /// <summary>A gate across the road that starts the ghost when the player drives through it.</summary>
    public static SceneObject GhostTrigger()
    {
        var root = SceneObject.CreateTemplate("GhostTrigger");
        TemplateParts.TriggerBox(root, TriggerSize, new Vector3(0f, TriggerSize.Y / 2f, 0f));
        root.AddComponent<GhostTrigger>();
        return root;
    }
}
