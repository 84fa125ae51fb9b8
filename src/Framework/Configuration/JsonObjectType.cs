namespace Curbside.Framework.Configuration;

/// <summary>The JSON kind of a property-tree leaf.</summary>
public enum JsonObjectType
{
    String = 0,
    Object = 1,
    Number = 2,
    Boolean = 3,
    Array = 4,
    Null = 5,
}
