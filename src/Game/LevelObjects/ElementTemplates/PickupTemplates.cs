/*
 * Builds the coin template in one call: the root carries the pickup component and a sphere
 * trigger, while a child carries the animation component and two nested cylinders.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Pickups;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>The coin: a spinning gold disc standing upright, its centre at the element's origin.</summary>
public static class PickupTemplates
{
    public const float CoinRadius = 0.35f;

    public static SceneObject PersistentCoin()
    {
        var root = SceneObject.CreateTemplate("PersistentCoin");
        root.AddComponent(new PersistentCoin { Value = 1 });
        var trigger = root.AddComponent<SphereCollider>();
        // Gives 0.7, so the trigger reaches 0.35 beyond the disc's edge.
        trigger.Radius = CoinRadius * 2;
        trigger.IsTrigger = true;
        var model = TemplateParts.Child(root, "Model", Vector3.Zero);
        model.AddComponent<PickupAnimationController>();
        var gold = TemplateParts.Paint(new Color(1f, 0.76f, 0.18f), "Coin gold");
        var rim = TemplateParts.Paint(new Color(0.85f, 0.58f, 0.08f), "Coin rim");
        // A quarter turn about x stands the cylinder's caps upright.
        var upright = new Vector3(90, 0, 0);
        TemplateParts.Part(model, "Disc", MeshBuilder.Cylinder(CoinRadius, 0.06f, 28), rim, Vector3.Zero, upright);
        // At 0.08 thick against 0.06, the face stands 0.01 proud of each cap, which keeps the
        // surfaces from flickering; its 0.273 radius leaves a ring of rim colour showing.
        TemplateParts.Part(model, "Face", MeshBuilder.Cylinder(CoinRadius * 0.78f, 0.08f, 28), gold, Vector3.Zero, upright);
        return root;
    }
}
