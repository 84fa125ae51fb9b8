namespace Curbside.Game.Levels.Authoring;

/// <summary>A fault in a content source, with the place it was found ("elements/Finish/Parking[0]/position"). Caught by <see cref="ContentBuild"/>.</summary>
public sealed class ContentSourceException(string where, string message) : Exception(where.Length == 0 ? message : where + ": " + message)
{
    public string Where { get; } = where;
}
