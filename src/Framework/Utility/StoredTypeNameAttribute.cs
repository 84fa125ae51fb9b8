namespace Curbside.Framework.Utility;

/// <summary>
/// The full type name under which configuration text and stored framework data name this type
/// ("Ondrium.FilteredLogger.Output.VantorOutput"). Reading resolves it to the type; writing uses
/// it in place of the C# name, so stored text stays the same whatever our namespaces are.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface | AttributeTargets.Enum, Inherited = false)]
public sealed class StoredTypeNameAttribute(string fullName) : Attribute
{
    public string FullName { get; } = fullName;
}
