namespace Curbside.PluginManager.Core;

/// <summary>One received push with its parameters, as queued by the platform manager.</summary>
/// <param name="text">The push text.</param>
/// <param name="additionalData">The payload that came with it.</param>
/// <param name="when">The moment part of the push type ("NORMAL" unless the type names one).</param>
/// <param name="isCMPWF">The push type's first part was "CMPWF".</param>
public readonly record struct PMPush(string text, string additionalData, string when, bool isCMPWF);
