using System.Collections.Concurrent;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Video;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// The recorded footage the promotion's pictures and videos are made from:
/// "content-src/CrossPromo/Footage/NAME.jpg" stills and "NAME.cvf" drives, recorded from the game
/// itself by <c>Curbside.App --capture</c>. They are inputs of the rules that name them, not
/// sources of their own; each is read once per build.
/// </summary>
public static class Footage
{
    /// <summary>The footage folder below the sources.</summary>
    public const string Folder = "CrossPromo/Footage";

    public const string StillExtension = ".jpg";
    public const string ClipExtension = ".cvf";

    private static readonly ConcurrentDictionary<string, (int Width, int Height, Color32[] Pixels)> Stills = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Clip> Clips = new(StringComparer.Ordinal);

    /// <summary>True for files of the footage folder, which the build leaves to the rules that read them.</summary>
    public static bool Holds(string source) => source.StartsWith(Folder + "/", StringComparison.Ordinal);

    /// <summary>The still named <paramref name="name"/>; a missing or broken one is a source fault at <paramref name="where"/>.</summary>
    public static (int Width, int Height, Color32[] Pixels) Still(string name, string where) =>
        Stills.GetOrAdd(CheckName(name, where), n =>
        {
            var bytes = Read(n + StillExtension, where);
            return Texture.FromBytes(bytes, n) is { } picture ? (picture.Width, picture.Height, picture.Pixels)
                : throw new ContentSourceException(where, $"the still \"{n}\" is not a picture");
        });

    /// <summary>The drive named <paramref name="name"/>, every frame decoded.</summary>
    public static Clip Drive(string name, string where) =>
        Clips.GetOrAdd(CheckName(name, where), n =>
        {
            if (!VideoFormat.TryRead(Read(n + ClipExtension, where), out var video, out var error))
                throw new ContentSourceException(where, $"the drive \"{n}\": {error}");
            var frames = VideoEncoder.DecodeAll(video!, out error) ?? throw new ContentSourceException(where, $"the drive \"{n}\": {error}");
            return new Clip(video!.Width, video.Height, video.FramesPerSecond, frames);
        });

    private static string CheckName(string name, string where) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? name
            : throw new ContentSourceException(where, $"\"{name}\" is no footage name (letters, digits, '-' and '_')");

    private static byte[] Read(string file, string where)
    {
        var root = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory);
        var path = root is null ? null : Path.Join(root, ContentBuild.SourceFolder, Folder, file);
        if (path is null || !File.Exists(path))
            throw new ContentSourceException(where, $"there is no footage {ContentBuild.SourceFolder}/{Folder}/{file} (record it with Curbside.App --capture)");
        return File.ReadAllBytes(path);
    }

    /// <summary>A recorded drive: its size, rate and frames (top row first).</summary>
    public sealed record Clip(int Width, int Height, int FramesPerSecond, IReadOnlyList<Color32[]> Frames);
}
