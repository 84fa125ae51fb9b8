namespace Curbside.Framework.Configuration;

/// <summary>An object read from a whole configuration, told when that configuration changed.</summary>
public interface IPropertyTreeUpdateWatcher
{
    void OwnerPropertyTreeUpdated();
}
