namespace Curbside.Game.Session.Startup;

/// <summary>The locally kept cloud save is not a key/value object.</summary>
public sealed class OfflineSaveException(string message) : Exception(message);
