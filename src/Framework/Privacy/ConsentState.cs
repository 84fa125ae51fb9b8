namespace Curbside.Framework.Privacy;

/// <summary>One single kind of consent with its status.</summary>
public readonly record struct ConsentState(ConsentType ConsentType, ConsentStatus ConsentStatus);
