using Curbside.Framework.Serialization;

namespace Curbside.Framework.Utility;

/// <summary>
/// Where a configuration node's values were last fetched from in a spreadsheet: filled by
/// authoring tools and only carried at run time.
/// </summary>
[StoredTypeName("Ondrium.Google.Sheets.GoogleSheetsCache")]
public sealed class GoogleSheetsCache
{
    [SerializeToJson]
    private string url = "";

    [SerializeToJson]
    private List<string>? sheetsNames;

    [SerializeToJson]
    private List<string>? sheetsGuids;

    [SerializeToJson]
    private string preferredSheet = "";

    public string Url
    {
        get => url;
        set => url = value ?? "";
    }

    /// <summary>Sheet names, parallel to <see cref="SheetsGuids"/>.</summary>
    public List<string>? SheetsNames
    {
        get => sheetsNames;
        set => sheetsNames = value;
    }

    public List<string>? SheetsGuids
    {
        get => sheetsGuids;
        set => sheetsGuids = value;
    }

    public string PreferredSheet
    {
        get => preferredSheet;
        set => preferredSheet = value ?? "";
    }

    /// <summary>The identifier at the first index whose name is <see cref="PreferredSheet"/>; empty when none matches or a list is missing.</summary>
    public string PreferredSheetGuid
    {
        get
        {
            if (sheetsNames is null || sheetsGuids is null)
                return "";
            var index = sheetsNames.IndexOf(preferredSheet);
            return index >= 0 && index < sheetsGuids.Count ? sheetsGuids[index] : "";
        }
    }
}
