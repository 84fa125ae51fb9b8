namespace Curbside.Engine.Physics;

/// <summary>
/// Surface values shared by colliders: friction and bounciness, with the rules that combine
/// them with the other collider's material. Materials are compared by identity (two materials
/// with equal values are still two materials); a collider without one uses <see cref="Default"/>.
/// Changes take effect for contacts that begin after the change.
/// </summary>
public sealed class PhysicMaterial
{
    private float dynamicFriction = 0.6f;
    private float staticFriction = 0.6f;
    private float bounciness;

    public PhysicMaterial(string name = "Material") => Name = name;

    /// <summary>The material of colliders without one: friction 0.6, bounciness 0, averaged.</summary>
    public static PhysicMaterial Default { get; } = new("Default");

    public string Name { get; set; }

    /// <summary>Friction coefficient while sliding; 0 or more (values below 0 are taken as 0).</summary>
    public float DynamicFriction
    {
        get => dynamicFriction;
        set => dynamicFriction = NonNegative(value);
    }

    /// <summary>Friction coefficient while the surfaces do not slide over each other; 0 or more.</summary>
    public float StaticFriction
    {
        get => staticFriction;
        set => staticFriction = NonNegative(value);
    }

    /// <summary>0 (no bounce) to 1 (no energy lost); clamped into that range.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>Combines two values by the winning mode of the two (see <see cref="PhysicMaterialCombine"/>).</summary>
    public static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB)
    {
        var mode = Priority(modeA) >= Priority(modeB) ? modeA : modeB;
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            _ => (a + b) * 0.5f,
        };
    }

    /// <summary>Friction of the pair while sliding.</summary>
    public static float CombineDynamicFriction(PhysicMaterial a, PhysicMaterial b) =>
        Combine(a.DynamicFriction, a.FrictionCombine, b.DynamicFriction, b.FrictionCombine);

    /// <summary>Friction of the pair while at rest against each other.</summary>
    public static float CombineStaticFriction(PhysicMaterial a, PhysicMaterial b) =>
        Combine(a.StaticFriction, a.FrictionCombine, b.StaticFriction, b.FrictionCombine);

    public static float CombineBounciness(PhysicMaterial a, PhysicMaterial b) =>
        Math.Clamp(Combine(a.Bounciness, a.BounceCombine, b.Bounciness, b.BounceCombine), 0f, 1f);

    public override string ToString() => $"PhysicMaterial '{Name}'";

    private static int Priority(PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Minimum => 1,
        PhysicMaterialCombine.Multiply => 2,
        PhysicMaterialCombine.Maximum => 3,
        _ => 0,
    };

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
