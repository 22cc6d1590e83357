/*
 * Opens a PreferenceStore on small damaged progress files and checks the recovery: readable ints
 * and strings survive, a good backup fills in what was lost, one warning is logged, the damaged
 * text is kept in a copy and the next save is clean. Files and the LogCapture must be in place
 * before Open, because Open does the reading and reporting. ParseObject turns the expected and the
 * saved JSON into dictionaries, so that key order and spacing do not matter.
 */
using System.Text.Json;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

public sealed class DamagedProgressTests : IDisposable
{
    private const string Progress = "progress.json";
    private const string Backup = "progress.json.bak";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every row works in its own folder
    /// and cannot see another row's damaged copies.
    /// </summary>
    private readonly TemporaryFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// Each row: what progress.json holds, what progress.json.bak holds (null: no backup), and
    /// the keys the store must come up with, as the JSON object the next flush must write.
    /// </summary>
    public static TheoryData<string, string, string?, string> DamagedFiles => new()
    {
        { "not JSON", "wins = 4", null, "{}" },
        { "an array", "[1, 2, 3]", null, "{}" },
        { "a float", """{ "wins": 4, "speed": 1.5, "name": "Rex" }""", null, """{ "name": "Rex", "wins": 4 }""" },
        { "an integer past 32 bits", """{ "gold": 3000000000, "wins": 4 }""", null, """{ "wins": 4 }""" },
        { "a boolean and a null", """{ "sound": true, "wins": 4, "hat": null }""", null, """{ "wins": 4 }""" },
        { "a nested object and array", """{ "robot": { "arm": 1 }, "parts": [1], "name": "胜利" }""", null, """{ "name": "胜利" }""" },
        { "a bad last duplicate", """{ "wins": 4, "wins": false }""", null, "{}" },
        { "truncated, with a good backup", "{\n  \"name\": \"Rex\",\n  \"wins\": 1", """{ "name": "Rex", "wins": 3 }""", """{ "name": "Rex", "wins": 3 }""" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_what_is_readable_is_reported_once_and_saves_cleanly(string damage, string content, string? backup, string expected)
    {
        File.WriteAllText(scratch.FileIn(Progress), content);
        if (backup is not null)
        {
            File.WriteAllText(scratch.FileIn(Backup), backup);
        }

        var expectedValues = ParseObject(expected);
        using var log = new LogCapture(scratch.Path);

        using var store = PreferenceStore.Open(scratch.Data);

        // This loop finds only lost keys. A key that should have been dropped, such as "speed" in
        // the float row, is caught by comparing the whole saved file below.
        foreach (var (key, value) in expectedValues)
        {
            Assert.True(store.HasKey(key), $"{damage}: lost \"{key}\"");
            // ParseObject yields only ints and strings, so the value's type picks the getter.
            Assert.Equal(value, value is int ? store.GetInt(key) : store.GetString(key));
        }

        string report = Assert.Single(log.Lines);
        Assert.StartsWith("[warn] ", report);
        Assert.Contains(scratch.FileIn(Progress), report);
        // "Rex" is a saved value in some rows: the report names the file but must not quote what
        // the player's save holds.
        Assert.DoesNotContain("Rex", report);

        string damagedCopy = Assert.Single(Directory.GetFiles(scratch.Path, Progress + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(damagedCopy));

        Assert.True(store.IsDirty, "the first frame must rewrite the file");
        store.WaitForSaves();
        // In the truncated row the file ends right after "wins": 1, which could be the start of a
        // longer number, so the backup's 3 must be saved instead.
        Assert.Equal(expectedValues, ParseObject(File.ReadAllText(scratch.FileIn(Progress))));
        if (backup is not null)
        {
            // The save that repairs the file must not replace the good backup with the damaged
            // content.
            Assert.Equal(backup, File.ReadAllText(scratch.FileIn(Backup)));
        }

        // A second capture keeps the first warning out of this check. The rewritten file must open
        // silently with nothing left to save, so a repair is not repeated at each start.
        using var reopenLog = new LogCapture(scratch.Path);
        using var reopened = PreferenceStore.Open(scratch.Data);
        Assert.Empty(reopenLog.Lines);
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void A_byte_order_mark_from_an_editor_is_not_damage()
    {
        File.WriteAllText(scratch.FileIn(Progress), """{ "wins": 4 }""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        using var log = new LogCapture(scratch.Path);

        using var store = PreferenceStore.Open(scratch.Data);

        Assert.Equal(4, store.GetInt("wins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_damaged_backup_behind_a_missing_file_is_salvaged_and_kept_aside()
    {
        // Only the backup exists here, and its 0.5 is neither an int nor a string, so it counts as
        // damaged.
        File.WriteAllText(scratch.FileIn(Backup), """{ "wins": 4, "speed": 0.5 }""");
        using var log = new LogCapture(scratch.Path);

        using var store = PreferenceStore.Open(scratch.Data);
        store.SetInt("wins", 5);
        // Waiting after each change makes two separate saves, which shows that the copy set aside
        // outlasts later writes.
        store.WaitForSaves();
        store.SetInt("wins", 6);
        store.WaitForSaves();

        Assert.Single(log.Problems);
        string damagedCopy = Assert.Single(Directory.GetFiles(scratch.Path, Backup + ".damaged-*"));
        Assert.Contains("speed", File.ReadAllText(damagedCopy));
    }

    /// <summary>Reads a JSON object of ints and strings, the way the store's values are compared.</summary>
    private static Dictionary<string, object> ParseObject(string json)
    {
        // The document is disposed on return, so the values are taken out as plain strings and
        // ints. Any other kind of value makes GetInt32 throw, and a repeated key makes
        // ToDictionary throw, which fails the test.
        using var document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject().ToDictionary(
            p => p.Name,
            p => p.Value.ValueKind == JsonValueKind.String ? (object)p.Value.GetString()! : p.Value.GetInt32());
    }
}
