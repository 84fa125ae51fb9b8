using Curbside.Framework.Serialization;

namespace Curbside.Framework.Assets;

/// <summary>
/// The ".meta" record beside a cached file, written with the framework's JSON mapping: the
/// content's version, the MIME type it was served with (as received, may be null) and the
/// extension chosen for it ("" for none). The JSON keys are the field names.
/// </summary>
public sealed class AssetMetadata
{
    [SerializeToJson] private uint fileVersion;
    [SerializeToJson] private string? mimeType;
    [SerializeToJson] private string fileExtension = "";

    public AssetMetadata()
    {
    }

    public AssetMetadata(uint fileVersion, string? mimeType, string? fileExtension)
    {
        this.fileVersion = fileVersion;
        this.mimeType = mimeType;
        this.fileExtension = fileExtension ?? "";
    }

    public uint FileVersion => fileVersion;

    public string? MimeType => mimeType;

    public string FileExtension => fileExtension ?? "";
}
