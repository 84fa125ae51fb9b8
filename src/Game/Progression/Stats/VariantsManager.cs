using Curbside.Engine;

namespace Curbside.Game.Progression.Stats;

/// <summary>The experiments of one scene: at its first frame every variant button of <see cref="ExperimentsTable"/> shows its first look, and the choice is saved.</summary>
public sealed class VariantsManager : Behaviour
{
    public Variants?[] ExperimentsTable { get; set; } = [];

    public SceneType Type { get; set; }

    protected override void OnStart()
    {
        foreach (var variants in ExperimentsTable)
        {
            if (variants is null)
                continue;
            variants.SetVariantEnable(0, Type);
            variants.SaveVariant(Type);
        }
    }
}
