using Curbside.Game.Levels;

namespace Curbside.Game.Scenery;

/// <summary>
/// A static decoration placed by a scenery document under "Prefabs/Common/Props/…": it takes its
/// stored transform and, when the object has <see cref="PropVariants"/>, its colour choice.
/// </summary>
public sealed class SceneryProp : NestedLevelElement
{
    public override void ElementParametersLoaded() => GetComponent<PropVariants>()?.Apply(ElementParameters);

    public override void ElementParametersSaving()
    {
        if (GetComponent<PropVariants>() is { } variants && ElementParameters is not null)
            ElementParameters[PropVariants.VariantKey] = variants.Applied;
    }
}
