namespace Curbside.Engine;

public enum SceneLoadMode
{
    /// <summary>Unloads every loaded scene (not the objects kept across scenes), then loads.</summary>
    Single,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive,
}
