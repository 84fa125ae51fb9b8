using Curbside.Framework.Serialization;

namespace Curbside.Framework.Configuration;

/// <summary>The activity service's node: which state it enters while busy.</summary>
public sealed class ActivityConfig : ConfigNode
{
    public const string DefaultConfigKey = ConfigNodeKeys.Activity;
    public const string DefaultNodeFileName = "Activity Config Node";

    [SerializeToJson] private string activityStateKey = "activity";

    public override string Key => DefaultConfigKey;

    public string ActivityStateKey { get => activityStateKey; set => activityStateKey = value ?? ""; }
}
