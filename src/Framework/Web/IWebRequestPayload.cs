namespace Curbside.Framework.Web;

/// <summary>What a <see cref="WebRequest"/> carries: text attached to the address, or bytes sent as the body.</summary>
public interface IWebRequestPayload
{
    /// <summary>The payload's text (for an attached payload, what follows the address).</summary>
    string Payload { get; }

    string ContentType { get; }

    /// <summary>The method a request with this payload starts with.</summary>
    string DefaultMethod { get; }

    /// <summary>Whether <see cref="Payload"/> is appended to the address.</summary>
    bool AttachToUri { get; }

    /// <summary>The body; null for none.</summary>
    byte[]? BinaryData { get; }
}
