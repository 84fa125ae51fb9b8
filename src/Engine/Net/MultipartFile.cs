namespace Curbside.Engine.Net;

/// <summary>A file part of a multipart form upload.</summary>
/// <param name="FieldName">The form field the server reads the file from ("file").</param>
/// <param name="FileName">The file name sent with it ("ghost.bin").</param>
/// <param name="Data">The file's bytes.</param>
/// <param name="ContentType">The part's media type; "application/octet-stream" by default.</param>
public sealed record MultipartFile(string FieldName, string FileName, byte[] Data, string ContentType = "application/octet-stream");
