using System.Security.Cryptography;
using System.Text;

namespace Curbside.Engine;

/// <summary>
/// Hex digests as servers expect them in signatures and cache keys: lower-case hexadecimal,
/// text hashed as UTF-8 without a byte-order mark. A null text hashes like the empty text.
/// </summary>
public static class Digest
{
    /// <summary>MD5 as 32 lower-case hex digits.</summary>
    public static string Md5(string text) => Md5(Utf8(text));

    public static string Md5(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(MD5.HashData(data));

    /// <summary>SHA-1 as 40 lower-case hex digits.</summary>
    public static string Sha1(string text) => Sha1(Utf8(text));

    public static string Sha1(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA1.HashData(data));

    /// <summary>SHA-256 as 64 lower-case hex digits.</summary>
    public static string Sha256(string text) => Sha256(Utf8(text));

    public static string Sha256(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data));

    /// <summary>HMAC-SHA-256 of <paramref name="message"/> under <paramref name="key"/> (both UTF-8), 64 lower-case hex digits.</summary>
    public static string HmacSha256(string key, string message) =>
        Convert.ToHexStringLower(HmacSha256(Utf8(key), Utf8(message)));

    /// <summary>HMAC-SHA-256 as the raw 32 bytes.</summary>
    public static byte[] HmacSha256(ReadOnlySpan<byte> key, ReadOnlySpan<byte> message) => HMACSHA256.HashData(key, message);

    private static byte[] Utf8(string? text) => Encoding.UTF8.GetBytes(text ?? "");
}
