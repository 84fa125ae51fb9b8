using Curbside.Framework.Serialization;

namespace Curbside.Framework.Configuration;

/// <summary>The node "diagnostics"; the exception policy reads its tree's "throwExceptions" directly.</summary>
public sealed class DiagnosticsConfig : ConfigNode
{
    public const string DefaultConfigKey = ConfigNodeKeys.Diagnostics;
    public const string DefaultNodeFileName = "Diagnostics Config Node";

    [SerializeToJson] private bool throwExceptions = true;

    public override string Key => DefaultConfigKey;

    /// <summary>Contract violations are raised (true) or only reported.</summary>
    public bool ThrowExceptions { get => throwExceptions; set => throwExceptions = value; }
}
