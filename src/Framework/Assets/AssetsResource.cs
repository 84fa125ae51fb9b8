using Curbside.Framework.Serialization;

namespace Curbside.Framework.Assets;

/// <summary>A resource the configuration defines: its identifier and either variants or one default variant.</summary>
public sealed class AssetsResource
{
    [SerializeToJson] private string identifier = "";
    [SerializeToJson] private AssetsResourceVariant? defaultVariant;
    [SerializeToJson] private List<AssetsResourceVariant> variants = [];

    public string Identifier { get => identifier ?? ""; set => identifier = value ?? ""; }

    /// <summary>Used when <see cref="Variants"/> is empty.</summary>
    public AssetsResourceVariant? DefaultVariant { get => defaultVariant; set => defaultVariant = value; }

    public List<AssetsResourceVariant> Variants { get => variants ??= []; set => variants = value ?? []; }

    public bool HasVariants => Variants.Count > 0;

    /// <summary>The variants the resource uses: its list, or its default variant when the list is empty.</summary>
    public IEnumerable<AssetsResourceVariant> UsedVariants => HasVariants ? Variants : DefaultVariant is { } single ? [single] : [];
}
