namespace Curbside.Framework.Serialization;

/// <summary>The reserved keys of the JSON mapping.</summary>
public static class JsonKeys
{
    /// <summary>The concrete type of an object: its stored full name (with the assembly for types outside the framework).</summary>
    public const string InstanceType = "core_InstanceType";

    /// <summary>The scalar value of a generic-data entry.</summary>
    public const string InstanceValue = "core_InstanceValue";
}
