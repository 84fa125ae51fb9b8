namespace Curbside.Engine.Rendering.Sprites;

/// <summary>Warns once per atlas and frame name, so a wrong name does not flood the log every frame.</summary>
internal static class SpriteWarnings
{
    private static readonly HashSet<(string, string)> Seen = new();

    public static void MissingFrame(SpriteAtlas atlas, string frame)
    {
        lock (Seen)
        {
            if (Seen.Add((atlas.Name, frame)))
                Log.Warning($"Sprite frame '{frame}' not found in atlas '{atlas.Name}'.");
        }
    }
}
