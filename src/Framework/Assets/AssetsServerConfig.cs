using Curbside.Framework.Serialization;

namespace Curbside.Framework.Assets;

/// <summary>A server that assets are downloaded from: its base address.</summary>
public sealed class AssetsServerConfig
{
    [SerializeToJson] private string url = "";

    public string Url { get => url ?? ""; set => url = value ?? ""; }
}
