namespace Curbside.Framework.Configuration;

/// <summary>A node that can replace values left from an earlier version of its defaults. Nothing calls it on load or patch.</summary>
public interface IVersionedConfigNode
{
    /// <summary>True when it changed anything.</summary>
    bool UpgradeVersion();
}
