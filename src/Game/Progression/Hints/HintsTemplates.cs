/*
 * Registers a factory that builds the hint mark's template, keyed by the level elements' resource
 * path plus TriggerPath.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels;

namespace Curbside.Game.Progression.Hints;

/// <summary>The element template of an in-level hint mark ("Hints/HintsTrigger"): a trigger sphere. Idempotent within a run.</summary>
public static class HintsTemplates
{
    public const string TriggerPath = "Hints/HintsTrigger";

    public static void Register()
    {
        var path = LevelDataManager.ElementsResourcePath + TriggerPath;
        if (Templates.Exists(path))
            return;
        Templates.Register(path, static () =>
        {
            var template = SceneObject.CreateTemplate("HintsTrigger");
            var sphere = template.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            // Starting radius: HintsTrigger passes it as the fallback when it reads
            // "triggerRadius".
            sphere.Radius = 3f;
            // Must share the sphere's object: HintsTrigger finds the collider with GetComponent,
            // and without one it saves a radius of 0.
            template.AddComponent<HintsTrigger>();
            return template;
        });
    }
}
