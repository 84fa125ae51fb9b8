using Curbside.Framework.Serialization;

namespace Curbside.Framework.Configuration;

/// <summary>The input service's node: whether it creates the interface event system.</summary>
public sealed class InputConfig : ConfigNode
{
    public const string DefaultConfigKey = ConfigNodeKeys.Input;
    public const string DefaultNodeFileName = "Input Config Node";

    [SerializeToJson] private bool createEventSystem = true;

    public override string Key => DefaultConfigKey;

    public bool CreateEventSystem { get => createEventSystem; set => createEventSystem = value; }
}
