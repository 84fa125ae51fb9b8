namespace Curbside.Game.Data;

/// <summary>A public read-write property carrying this marker is neither written nor set by the <see cref="Serializer"/>.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class ExcludeFromSerializationAttribute : Attribute;
