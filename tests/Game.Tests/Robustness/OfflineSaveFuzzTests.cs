/*
 * Puts each mutated text into the preference that the restore reads and then calls the restore,
 * which takes no argument, so the stored preference is the link between the two. Returning
 * normally counts as restored; the two listed exception types count as refused.
 */
using Curbside.Engine;
using Curbside.Game.Session.Startup;
using Curbside.Game.Tests.Data;
using Curbside.Tests.Shared;

namespace Curbside.Game.Tests.Robustness;

/// <summary>The locally kept copy of the cloud store (JSON text) against mutated copies: restored, or refused with its documented errors.</summary>
public sealed class OfflineSaveFuzzTests
{
    [Fact]
    public void MutatedCopiesAreRestoredOrRefused()
    {
        // Disposal runs in reverse order, so the host is gone before the folder it was given is.
        using var data = ScratchFolder.Create("curbside-offline-");
        using var host = new HeadlessHost(data.FullPath);
        using var log = new LogCapture(keep: false);
        var seeds = MutationFuzzer.Utf8([
            "{\"Scores/Template_Normal\":\"AAEC\",\"coins\":120,\"volume\":0.5,\"name\":\"J\\u00fcrgen\",\"list\":[1,2]}",
            "null",
            "{}",
        ]);

        new MutationFuzzer(seeds, seed: 18).RunText(2000, text =>
        {
            Preferences.SetString(OfflineSaveRestore.CloudSavePreference, text);
            OfflineSaveRestore.RestoreOfflineSave();
        }, static e => e is OfflineSaveException or System.Text.Json.JsonException);
    }
}
