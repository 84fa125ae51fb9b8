namespace Curbside.PluginManager.Core;

/// <summary>
/// One ad sequence as the remote configuration gives it: the sequence text, the variant it is
/// read for and the kind of advertisement. The ad-sequence reader parses it into entries.
/// </summary>
public sealed record AdSequenceText(string Sequence, string Variant, PMSequenceType SequenceType);
