using System.Net.Http.Headers;
using System.Text;

namespace Curbside.Engine.Net;

public sealed partial class WebRequest
{
    /// <summary>
    /// A GET whose body lands in <see cref="Bytes"/> and <see cref="Text"/>. Like every request of
    /// an address, only http and https are fetched; any other address (file:, ftp:, a bare path)
    /// fails when sent. Pictures are fetched this way too: the renderer decodes the bytes.
    /// </summary>
    public static WebRequest Get(string? url) => new("GET", url, null, null);

    /// <summary>As <see cref="Get"/>; the name says at the call that the address came from outside (a server's answer, a setting).</summary>
    public static WebRequest GetRemote(string? url) => Get(url);

    /// <summary>
    /// A read of the local file at <paramref name="path"/>, through the same exchange as a GET
    /// (status 200, or 404 for a missing file; the body limits apply). For files the program names
    /// itself (its caches, its own saved files); never for a path that came from outside.
    /// </summary>
    public static WebRequest GetFile(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return new WebRequest("GET", path, null, null, "No file is named");
        try
        {
            return new WebRequest("GET", new Uri(Path.GetFullPath(path)).AbsoluteUri, null, null, readsLocalFile: true);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or UriFormatException)
        {
            return new WebRequest("GET", path, null, null, $"\"{path}\" is not a usable file path: {e.Message}");
        }
    }

    /// <summary>
    /// A GET of an http or https address whose body is written to <paramref name="destinationPath"/> (folders created) with
    /// progress. It is written to a temporary file beside it and renamed when complete, so the
    /// destination holds either its old content or the whole new file, never part of one.
    /// </summary>
    public static WebRequest Download(string? url, string? destinationPath)
    {
        if (string.IsNullOrWhiteSpace(destinationPath))
            return new WebRequest("GET", url, null, null, "The download has no destination file");
        try
        {
            return new WebRequest("GET", url, null, Path.GetFullPath(destinationPath));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return new WebRequest("GET", url, null, null, $"\"{destinationPath}\" is not a usable file path: {e.Message}");
        }
    }

    /// <summary>A POST of <paramref name="fields"/> as "application/x-www-form-urlencoded", in order, percent-encoded.</summary>
    public static WebRequest PostForm(string? url, IEnumerable<KeyValuePair<string, string>>? fields) =>
        new("POST", url, Utf8Content(UrlCoding.EncodeForm(fields), "application/x-www-form-urlencoded"), null);

    /// <summary>A POST of <paramref name="json"/> as "application/json; charset=utf-8".</summary>
    public static WebRequest PostJson(string? url, string? json) =>
        new("POST", url, Utf8Content(json ?? "", "application/json; charset=utf-8"), null);

    /// <summary>A POST as "multipart/form-data": the text <paramref name="fields"/> first, in order, then the <paramref name="files"/>.</summary>
    public static WebRequest PostMultipart(string? url, IEnumerable<KeyValuePair<string, string>>? fields, params MultipartFile[] files)
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields ?? [])
        {
            var part = new ByteArrayContent(Encoding.UTF8.GetBytes(value ?? ""));
            part.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data") { Name = Quote(name) };
            form.Add(part);
        }
        foreach (var file in files ?? [])
        {
            if (file is null)
                continue;
            var part = new ByteArrayContent(file.Data ?? []);
            part.Headers.ContentType = MediaTypeHeaderValue.TryParse(file.ContentType, out var type)
                ? type
                : new MediaTypeHeaderValue("application/octet-stream");
            part.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data")
            {
                Name = Quote(file.FieldName),
                FileName = Quote(file.FileName),
            };
            form.Add(part);
        }
        return new WebRequest("POST", url, form, null);
    }

    /// <summary>
    /// Any method with an optional raw body of <paramref name="contentType"/> ("application/octet-stream"
    /// when none is given). A method that is not an HTTP token or a malformed content type makes
    /// the request fail when sent.
    /// </summary>
    public static WebRequest Create(string? method, string? url, byte[]? body = null, string? contentType = null)
    {
        var verb = (method ?? "").Trim().ToUpperInvariant();
        if (!HeaderRules.IsValidName(verb))
            return new WebRequest(verb, url, null, null, $"\"{method}\" is not an HTTP method");
        if (body is null)
            return new WebRequest(verb, url, null, null);
        if (!MediaTypeHeaderValue.TryParse(contentType ?? "application/octet-stream", out var type))
            return new WebRequest(verb, url, null, null, $"\"{contentType}\" is not a content type");
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = type;
        return new WebRequest(verb, url, content, null);
    }

    // Quotes and line breaks are escaped the way browsers do in form-data names, so a hostile
    // name cannot end the header early.
    private static string Quote(string? value) =>
        "\"" + (value ?? "").Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A") + "\"";
}
