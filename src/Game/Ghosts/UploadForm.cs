using Curbside.Engine.Net;

namespace Curbside.Game.Ghosts;

/// <summary>A caller's own upload form: text fields in order, then files.</summary>
public sealed record UploadForm(IReadOnlyList<KeyValuePair<string, string>> Fields, IReadOnlyList<MultipartFile> Files);
