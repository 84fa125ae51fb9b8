namespace Curbside.Framework.Configuration;

/// <summary>An object that carries free-form data in a property tree beside its fields.</summary>
public interface IGenericDataProvider
{
    /// <summary>The data, parsed from its stored text on first use.</summary>
    PropertyTree GenericData { get; }

    /// <summary>Marks the data as changed, so that <see cref="UpdateIfDirty"/> stores it again.</summary>
    void MarkDirty();

    /// <summary>Stores the data's text when it changed.</summary>
    void UpdateIfDirty();

    /// <summary>The child tree at the "/"-separated <paramref name="path"/> of the data, or null when a step is missing.</summary>
    PropertyTree? GetGenericData(string path);

    /// <summary>The same, adding empty child trees for the missing steps.</summary>
    PropertyTree GetOrCreateGenericData(string path);
}
