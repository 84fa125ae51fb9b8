/*
 * Feeds 3000 mutated store files to PreferenceFile.Parse and names InvalidDataException as the one
 * failure allowed.
 */
using System.Text;
using Curbside.Tests.Shared;

namespace Curbside.Engine.Tests.Robustness;

/// <summary>The preference store's reader against mutated store files: a store, or its one documented error.</summary>
public sealed class PreferenceFileFuzzTests
{
    [Fact]
    public void DamagedStoresAreReadOrRefused()
    {
        // Holds each stored type, and NaN and non-ASCII text besides, so the mutations start from
        // every kind of entry.
        var store = new Dictionary<string, object>
        {
            ["Scores/Template_Normal"] = Convert.ToBase64String(Encoding.UTF8.GetBytes("a saved document")),
            ["PM_NUMBER_OF_STARTS"] = 12,
            ["volume"] = 0.75f,
            ["nan"] = float.NaN,
            ["name é"] = "Jürgen",
        };
        using var written = new MemoryStream();
        PreferenceFile.Write(written, store);

        // The second seed is the same store behind a UTF-8 byte order mark.
        new MutationFuzzer([written.ToArray(), [0xEF, 0xBB, 0xBF, .. written.ToArray()]], seed: 12)
            .Run(3000, bytes => PreferenceFile.Parse(bytes), static e => e is InvalidDataException);
    }
}
