namespace Curbside.Framework.Serialization;

/// <summary>The field is written and read although it is not public (or is marked as not serialised by the language).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeToJsonAttribute : Attribute;

/// <summary>The field is never written or read.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DontSerializeToJsonAttribute : Attribute;

/// <summary>The field is written under <see cref="Alias"/>; reading accepts the alias as well as the field name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeToJsonAsAttribute(string alias) : Attribute
{
    public string Alias { get; } = alias;
}

/// <summary>Enumerations are written as their names; on a field, other scalars are quoted too.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Enum)]
public sealed class SerializeToJsonAsStringAttribute : Attribute;

/// <summary>An enumerable type is written as an object of its fields, not as an array of its elements.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class SerializeToJsonDirectlyAttribute : Attribute;

/// <summary>
/// The concrete type of the object is recorded under "core_InstanceType" (inherited by
/// subclasses). Reading accepts such recorded types when they fit the declared type.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field, Inherited = true)]
public sealed class EncodeInstanceTypeToJsonAttribute : Attribute;

/// <summary>The field's value lives in the owner's generic data (see <see cref="Configuration.IGenericDataProvider"/>).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GenericObjectAttribute : Attribute;
