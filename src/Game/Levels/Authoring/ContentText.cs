using System.Text;

namespace Curbside.Game.Levels.Authoring;

/// <summary>Plain-text sources: their bytes read strictly as UTF-8.</summary>
public static class ContentText
{
    /// <summary>The text of <paramref name="bytes"/>; bytes that are not UTF-8 raise <see cref="ContentSourceException"/>.</summary>
    public static string Decode(byte[] bytes)
    {
        try
        {
            return new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ContentSourceException("", "not valid UTF-8");
        }
    }
}
