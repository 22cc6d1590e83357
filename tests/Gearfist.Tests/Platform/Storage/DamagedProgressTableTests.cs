using System.Text;
using System.Text.Json;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

/// <summary>
/// Progress files damaged the ways disks, crashes and editors damage them, each opened with
/// and without a good backup: the game must start, keep every key that can still be read, set
/// the damaged file aside and write a clean file at the first save.
/// </summary>
public sealed class DamagedProgressTableTests : IDisposable
{
    private const string Progress = "progress.json";
    private const string Backup = "progress.json.bak";

    // The save before the damaged one: an older level, fewer coins, fewer unlocks.
    private const string OlderSave = """{ "CommonCoins": 40, "LevelNumber": 6, "Saw": "true", "SessionCount": 3 }""";

    private readonly TemporaryFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// Each row: the damage, the bytes of progress.json, and the keys the store must hold
    /// without a backup, as a JSON object. With the backup, the backup's keys come on top for
    /// every key the damaged file lost. The rows are made when the tests run, not when they are found: the runner
    /// would otherwise write the ten megabytes out as text for every case it lists.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "an invalid UTF-8 byte in a key", Bytes("{\n  \"LevelNumber\": 7,\n  \"M\u00f7ce\": \"true\"\n}\n"), """{ "LevelNumber": 7 }""" },
        { "a lone surrogate escape in a key", Bytes("""{"LevelNumber": 9, "Ma\ud800ce": "true", "Rolic": "true"}"""), """{ "LevelNumber": 9, "Rolic": "true" }""" },
        { "an invalid UTF-8 byte in a value", Bytes("{\"LevelNumber\": 7, \"Mace\": \"tr\u00f7e\"}"), """{ "LevelNumber": 7 }""" },
        { "a lone surrogate escape in a value", Bytes("""{"LevelNumber": 9, "Mace": "\udc00"}"""), """{ "LevelNumber": 9 }""" },
        { "an unknown escape", Bytes("""{"LevelNumber": 9, "Mace": "tr\q"}"""), """{ "LevelNumber": 9 }""" },
        { "a raw line break in a string", Bytes("{\"LevelNumber\": 9, \"Mace\": \"tr\nue\"}"), """{ "LevelNumber": 9 }""" },
        { "a zero byte between pairs", Bytes("{\"LevelNumber\": 9,\0 \"Mace\": \"true\"}"), """{ "LevelNumber": 9 }""" },
        { "text after the object", Bytes("""{"LevelNumber": 9, "Mace": "true"} {"LevelNumber": 0}"""), """{ "LevelNumber": 9, "Mace": "true" }""" },
        { "cut inside a key", Bytes("""{"LevelNumber": 9, "Mace": "true", "Sa"""), """{ "LevelNumber": 9, "Mace": "true" }""" },
        { "cut after a number", Bytes("""{"Mace": "true", "LevelNumber": 1"""), """{ "Mace": "true" }""" },
        { "a value nested just past 64 deep", Bytes($$"""{"LevelNumber": 7, "x": {{Nested(65)}}, "CommonCoins": 5}"""), """{ "LevelNumber": 7, "CommonCoins": 5 }""" },
        { "a value nested 10,000 deep", Bytes($$"""{"LevelNumber": 7, "x": {{Nested(10_000)}}, "CommonCoins": 5}"""), """{ "LevelNumber": 7, "CommonCoins": 5 }""" },
        { "an empty file", [], "{}" },
        { "only white space", Bytes(" \n\t "), "{}" },
        { "ten megabytes of random bytes", RandomBytes(10 << 20), "{}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles), DisableDiscoveryEnumeration = true)]
    public void A_damaged_file_keeps_what_is_readable_without_a_backup(string damage, byte[] content, string expected) =>
        OpenDamaged(damage, content, backup: null, ParseObject(expected));

    [Theory]
    [MemberData(nameof(DamagedFiles), DisableDiscoveryEnumeration = true)]
    public void A_damaged_file_keeps_what_is_readable_and_the_backup_fills_the_rest(string damage, byte[] content, string expected)
    {
        var keys = ParseObject(OlderSave);
        foreach (var (key, value) in ParseObject(expected))
        {
            keys[key] = value;
        }

        OpenDamaged(damage, content, OlderSave, keys);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_where_the_file_belongs_is_moved_aside_and_saving_works(bool withBackup)
    {
        Directory.CreateDirectory(scratch.FileIn(Progress));
        File.WriteAllText(Path.Combine(scratch.FileIn(Progress), "inside.txt"), "kept");
        if (withBackup)
        {
            File.WriteAllText(scratch.FileIn(Backup), OlderSave);
        }

        using var log = new LogCapture(scratch.Path);
        using (var store = PreferenceStore.Open(scratch.Data))
        {
            Assert.Equal(withBackup ? 6 : 0, store.GetInt("LevelNumber"));
            store.SetInt("LevelNumber", 8);
            Assert.True(store.WaitForSaves());
        }

        Assert.Single(log.Problems);
        string aside = Assert.Single(Directory.GetDirectories(scratch.Path, Progress + ".damaged-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Equal(8, ParseObject(File.ReadAllText(scratch.FileIn(Progress)))["LevelNumber"]);
    }

    /// <summary>
    /// A realistic save of 33 keys cut at every byte: every key whose value was followed by its
    /// comma or the closing brace before the cut is kept with its value, and no key comes back
    /// with a value it never had.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_cut_short_at_any_byte_keeps_every_complete_pair_before_the_cut(bool withBackup)
    {
        var full = FullSave();
        byte[] bytes = Encoding.UTF8.GetBytes(full.Text);
        var older = withBackup ? ParseObject(OlderSave) : new Dictionary<string, object>();

        // The last byte is the line break after the closing brace: cut there, the file is whole.
        for (int cut = 0; cut < bytes.Length - 1; cut++)
        {
            using var folder = new TemporaryFolder();
            File.WriteAllBytes(folder.FileIn(Progress), bytes[..cut]);
            if (withBackup)
            {
                File.WriteAllText(folder.FileIn(Backup), OlderSave);
            }

            using var store = PreferenceStore.Open(folder.Data);

            foreach (var (key, value, delimiter) in full.Pairs)
            {
                if (delimiter < cut)
                {
                    Assert.True(store.HasKey(key), $"cut at {cut}: lost \"{key}\"");
                }

                if (store.HasKey(key))
                {
                    object expected = delimiter < cut || !older.TryGetValue(key, out var old) ? value : old;
                    Assert.True(Equals(expected, Read(store, key)), $"cut at {cut}: \"{key}\" reads {Read(store, key)}, not {expected}");
                }
            }

            foreach (var key in older.Keys)
            {
                Assert.True(store.HasKey(key), $"cut at {cut}: lost \"{key}\" of the backup");
            }
        }
    }

    private void OpenDamaged(string damage, byte[] content, string? backup, Dictionary<string, object> expected)
    {
        File.WriteAllBytes(scratch.FileIn(Progress), content);
        if (backup is not null)
        {
            File.WriteAllText(scratch.FileIn(Backup), backup);
        }

        using var log = new LogCapture(scratch.Path);
        using var store = PreferenceStore.Open(scratch.Data);

        var problem = Assert.Single(log.Lines);
        Assert.StartsWith("[warn] ", problem);
        string damagedCopy = Assert.Single(Directory.GetFiles(scratch.Path, Progress + ".damaged-*"));
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(damagedCopy)), $"{damage}: the copy set aside differs");

        Assert.True(store.WaitForSaves());
        var saved = ParseObject(File.ReadAllText(scratch.FileIn(Progress)));
        Assert.Equal(expected, saved);
        foreach (var (key, value) in expected)
        {
            Assert.Equal(value, Read(store, key));
        }

        if (backup is not null)
        {
            Assert.Equal(backup, File.ReadAllText(scratch.FileIn(Backup)));
        }
    }

    private static object Read(PreferenceStore store, string key) =>
        store.GetString(key) is { Length: > 0 } text ? text : store.GetInt(key);

    /// <summary>A save of 33 keys as the game writes it, and where each pair's delimiter sits.</summary>
    private static (string Text, List<(string Key, object Value, int Delimiter)> Pairs) FullSave()
    {
        using (var folder = new TemporaryFolder())
        {
            using (var store = PreferenceStore.Open(folder.Data))
            {
                string[] named = ["LevelNumber", "CommonCoins", "LevelCoins", "TempObject", "Tutor", "RateUs", "GDPR", "SessionCount", "total_playtime", "rewarded", "ret_1"];
                for (int i = 0; i < named.Length; i++)
                {
                    store.SetInt(named[i], 10 + (i * 7));
                }

                store.SetString("RegDate", "12/24/2026 00:00:00");
                for (int i = 0; i < 21; i++)
                {
                    store.SetString($"Part{i:D2}", "true");
                }
            }

            string text = File.ReadAllText(folder.FileIn(Progress));
            var pairs = new List<(string, object, int)>();
            using var document = JsonDocument.Parse(text);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                object value = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetInt32();
                string written = $"\"{property.Name}\": {property.Value.GetRawText()}";
                int end = text.IndexOf(written, StringComparison.Ordinal) + written.Length;
                int delimiter = text.IndexOfAny([',', '}'], end);
                pairs.Add((property.Name, value, Encoding.UTF8.GetByteCount(text.AsSpan(0, delimiter))));
            }

            Assert.Equal(33, pairs.Count);
            return (text, pairs);
        }
    }

    // Latin-1 keeps every char below 256 as the one byte it stands for, so a row can spell out bad UTF-8.
    private static byte[] Bytes(string text) => Encoding.Latin1.GetBytes(text);

    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(20261224).NextBytes(bytes);
        return bytes;
    }

    private static Dictionary<string, object> ParseObject(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject().ToDictionary(
            p => p.Name,
            p => p.Value.ValueKind == JsonValueKind.String ? (object)p.Value.GetString()! : p.Value.GetInt32());
    }
}
