namespace Curbside.Framework.Configuration;

/// <summary>Extra settings merged into a node of <see cref="ExtendedType"/>.</summary>
public abstract class ConfigNodeExtension
{
    public abstract Type ExtendedType { get; }

    public abstract void MergeTo(ConfigNode node);
}
