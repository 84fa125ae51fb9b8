namespace Curbside.Framework.Web;

/// <summary>The answer to a <see cref="WebRequest"/>: the body as text (null when no answer came), the HTTP status (0 then), success, and the error's message when it failed.</summary>
public sealed class WebResponse
{
    public WebResponse(string? text, string message, int code, bool success)
    {
        Text = text;
        Message = message ?? "";
        Code = code;
        Success = success;
    }

    public string? Text { get; }

    /// <summary>Why the request failed; empty after success.</summary>
    public string Message { get; }

    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int Code { get; }

    /// <summary>True for an answer with a status from 200 to 299 that arrived whole.</summary>
    public bool Success { get; }
}
