namespace Curbside.Game.Data;

/// <summary>Which type a reader expects at each place of a document, and whether a node's type must be written there.</summary>
internal static class ExpectedTypes
{
    /// <summary>The type to write for a value of <paramref name="actual"/> where <paramref name="expected"/> is expected; null when it may be left out.</summary>
    public static Type? ToWrite(Type actual, TypeShape? expected) =>
        expected is null || (actual != expected.Type && actual != expected.NullableUnderlying) ? actual : null;

    /// <inheritdoc cref="ToWrite(Type, TypeShape?)"/>
    public static Type? ToWrite(Type? actual, Type? expected) =>
        actual is null ? null : ToWrite(actual, expected is null ? null : TypeShape.Of(expected));

    /// <summary>Declared types of the stored properties of <paramref name="owner"/>, in the order the tree builder wrote them.</summary>
    public static Type PropertyType(ObjectNode owner, int index) =>
        TypeShape.Of(owner.Type!).StoredProperties[index].PropertyType;
}
