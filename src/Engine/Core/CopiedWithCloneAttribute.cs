namespace Curbside.Engine;

/// <summary>
/// Marks a plain class held by components as part of its owner: instantiating an object tree
/// gives each copy its own instance (copied field by field, with references into the tree
/// pointed at the copies), instead of sharing the template's. Plain objects without the mark
/// are shared, as assets such as meshes and materials are.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CopiedWithCloneAttribute : Attribute
{
}
