namespace Curbside.PluginManager.Core;

/// <summary>The maker's social pages a "like" can open.</summary>
public enum PMFBSite
{
    harlune = 0,
}
