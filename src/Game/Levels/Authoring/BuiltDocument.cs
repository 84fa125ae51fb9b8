namespace Curbside.Game.Levels.Authoring;

/// <summary>One packaged document built from one source; paths are relative and "/"-separated.</summary>
public sealed record BuiltDocument(string SourcePath, string OutputPath, byte[] Bytes);
