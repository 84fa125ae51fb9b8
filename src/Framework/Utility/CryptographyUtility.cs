using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>Digests the framework compares texts by. Safe from any thread.</summary>
public static class CryptographyUtility
{
    /// <summary>The MD5 digest (RFC 1321) of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string MD5(string? text) => Digest.Md5(text ?? "");

    public static string MD5(byte[]? bytes) => Digest.Md5(bytes ?? []);
}
