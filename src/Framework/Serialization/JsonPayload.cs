using System.Text;

namespace Curbside.Framework.Serialization;

/// <summary>A value as the body of a web request: its JSON text, sent as "application/json", by POST unless the request says otherwise.</summary>
public sealed class JsonPayload
{
    public const string JsonContentType = "application/json";
    public const string DefaultRequestMethod = "POST";

    public JsonPayload(object? value)
    {
        Payload = Json.SerializeToString(value);
    }

    public string ContentType => JsonContentType;

    public string DefaultMethod => DefaultRequestMethod;

    /// <summary>The value's JSON text.</summary>
    public string Payload { get; }

    /// <summary>The payload as UTF-8 bytes, as it is sent.</summary>
    public byte[] GetBytes() => Encoding.UTF8.GetBytes(Payload);
}
