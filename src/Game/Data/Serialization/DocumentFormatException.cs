namespace Curbside.Game.Data;

/// <summary>
/// A document could not be written or read. Raised only inside the serialiser; the public
/// <see cref="Serializer"/> operations turn it into a logged error and a null result.
/// </summary>
internal sealed class DocumentFormatException(string message) : Exception(message);
