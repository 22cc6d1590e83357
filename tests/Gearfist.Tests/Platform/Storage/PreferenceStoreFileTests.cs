/*
 * Runs PreferenceStore against a real temporary folder and checks what ends up on disk: the JSON,
 * the backup, the temporaries, and how saves behave when the disk fails or stalls. Tests change
 * values, then force a save with Flush, WaitForSaves or by disposing the store, and read the files
 * back directly or through a second store. The last two tests hold the store's writer thread on an
 * event to act out a slow disk, and play the frames on threads of their own.
 */
using System.Text;
using System.Text.Json;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

public sealed class PreferenceStoreFileTests : IDisposable
{
    private const string Progress = "progress.json";
    private const string Backup = "progress.json.bak";

    private readonly TemporaryFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    [Fact]
    public void Values_survive_reopening_including_non_ASCII_and_extremes()
    {
        using (var store = PreferenceStore.Open(scratch.Data))
        {
            store.SetString("胜利", "Gänseblümchen 🤖");
            store.SetString("quote", "say \"hi\"\nthen\tleave \\ now");
            store.SetInt("ключ", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("zero", 0);
            store.SetString("empty", "");
            // This key is only written as text here, so after reopening GetInt must give 0 for it
            // and not fail.
            store.SetString("was-int", "now text");
        }

        using var reopened = PreferenceStore.Open(scratch.Data);
        Assert.Equal("Gänseblümchen 🤖", reopened.GetString("胜利"));
        Assert.Equal("say \"hi\"\nthen\tleave \\ now", reopened.GetString("quote"));
        Assert.Equal(int.MinValue, reopened.GetInt("ключ"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.True(reopened.HasKey("zero"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal(0, reopened.GetInt("was-int"));
        // Loading must not count as a change, or each start would rewrite the file.
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void The_file_is_an_indented_object_of_numbers_and_texts_in_ordinal_key_order()
    {
        using (var store = PreferenceStore.Open(scratch.Data))
        {
            foreach (string key in new[] { "b", "a", "胜利", "B", "10", "9", "é" })
            {
                // The value is the key's length in UTF-16 units, so "b" becomes the 1 looked for
                // in the text below.
                store.SetInt(key, key.Length);
            }

            // Replaces the number already stored under "a" before anything is saved, so the file
            // must hold only the text.
            store.SetString("a", "胜利");
        }

        byte[] bytes = File.ReadAllBytes(scratch.FileIn(Progress));
        // The strict decoder throws on malformed UTF-8 instead of putting replacement characters
        // in, so bad bytes fail the test here.
        string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);

        Assert.False(bytes.AsSpan().StartsWith("\uFEFF"u8), "no BOM");
        Assert.Contains("\"a\": \"胜利\"", text);
        Assert.Contains("\n  \"b\": 1", text);

        using var document = JsonDocument.Parse(bytes);
        var properties = document.RootElement.EnumerateObject().ToArray();
        // Ordinal order compares code units: "10" precedes "9" because '1' is less than '9',
        // capital B precedes a, and é comes after b. A culture-aware sort would put B next to b
        // and é ahead of the 胜利 key by other rules.
        Assert.Equal(new[] { "10", "9", "B", "a", "b", "é", "胜利" }, properties.Select(p => p.Name));
        Assert.All(properties, p => Assert.Contains(p.Value.ValueKind, new[] { JsonValueKind.Number, JsonValueKind.String }));
    }

    [Fact]
    public void A_save_leaves_the_file_alone_when_nothing_changed()
    {
        using (var first = PreferenceStore.Open(scratch.Data))
        {
            first.SetInt("wins", 3);
        }

        var written = File.GetLastWriteTimeUtc(scratch.FileIn(Progress));
        // Lets the clock move on, so that a needless rewrite would show as a later write time.
        Thread.Sleep(20);

        using var store = PreferenceStore.Open(scratch.Data);
        store.SetInt("wins", 3);
        store.Flush();
        store.Flush();

        // The count belongs to this store instance; the save made by the first one isn't in it.
        Assert.Equal(0, store.FlushCount);
        Assert.Equal(written, File.GetLastWriteTimeUtc(scratch.FileIn(Progress)));
        // A backup appears only when a save replaces an existing file, so its absence shows that
        // the file was written just once.
        Assert.False(File.Exists(scratch.FileIn(Backup)));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup_and_leaves_no_temporaries()
    {
        using var store = PreferenceStore.Open(scratch.Data);
        store.SetInt("wins", 1);
        // Waiting here keeps the two values in separate saves. Without it the writer could skip
        // the first value, and there would be no earlier file to compare with the backup.
        store.WaitForSaves();
        string first = File.ReadAllText(scratch.FileIn(Progress));

        store.SetInt("wins", 2);
        store.WaitForSaves();

        Assert.Equal(first, File.ReadAllText(scratch.FileIn(Backup)));
        Assert.Equal(2, ReadCounter(scratch.FileIn(Progress), "wins"));
        // The full listing also proves that no temporary file was left behind.
        Assert.Equal(new[] { Progress, Backup }, scratch.FileNames());
        Assert.Equal(2, store.FlushCount);
    }

    [Fact]
    public void A_missing_file_falls_back_to_the_backup_without_calling_it_damage()
    {
        File.WriteAllText(scratch.FileIn(Backup), """{ "wins": 9, "name": "Rex" }""");
        using var log = new LogCapture(scratch.Path);

        using var store = PreferenceStore.Open(scratch.Data);

        Assert.Equal(9, store.GetInt("wins"));
        Assert.Equal("Rex", store.GetString("name"));
        // A missing main file must stay out of the problem log; only the fallback itself is
        // expected.
        Assert.Empty(log.Problems);

        // progress.json comes back at the end of the first frame.
        Assert.True(store.IsDirty);
        store.WaitForSaves();
        Assert.Equal(9, ReadCounter(scratch.FileIn(Progress), "wins"));
    }

    [Fact]
    public void Stale_temporaries_are_removed_at_open_and_nothing_else()
    {
        // One leftover is cut off in mid-JSON and the next is empty. Neither may be loaded, so the
        // value read below has to come from progress.json.
        File.WriteAllText(scratch.FileIn("progress.json.4242.7.tmp"), "{ \"wins\": ");
        File.WriteAllText(scratch.FileIn("progress.json.1.1.tmp"), "");
        // Ends in .tmp but doesn't carry the progress file's name, so the cleanup must pass it by.
        File.WriteAllText(scratch.FileIn("notes.tmp"), "keep me");
        File.WriteAllText(scratch.FileIn(Progress), """{ "wins": 1 }""");

        using var store = PreferenceStore.Open(scratch.Data);

        Assert.Equal(new[] { "notes.tmp", Progress }, scratch.FileNames());
        Assert.Equal(1, store.GetInt("wins"));
    }

    [Fact]
    public void A_failed_save_is_logged_once_and_retried_until_it_works()
    {
        using var log = new LogCapture(scratch.Path);
        using var store = PreferenceStore.Open(scratch.Data);
        // This overload throws if the folder has anything in it, so it also shows that opening a
        // store without changes writes no file.
        Directory.Delete(scratch.Path);

        store.SetInt("wins", 5);
        // Flushing twice gives the save more than one chance to fail, yet only one line may be
        // logged.
        store.Flush();
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.Equal(0, store.FlushCount);
        // The writer thread logs the failure; on a busy machine the line may come a moment after the flush returns.
        SpinWait.SpinUntil(() => log.Problems.Length > 0, TimeSpan.FromSeconds(5));
        Assert.Single(log.Problems);

        Directory.CreateDirectory(scratch.Path);
        // No value is set again: the 5 is still pending from the failed save and is written now
        // that the folder is back.
        Assert.True(store.WaitForSaves());

        Assert.False(store.IsDirty);
        Assert.Equal(5, ReadCounter(scratch.FileIn(Progress), "wins"));
        Assert.Equal(new[] { Progress }, scratch.FileNames());
    }

    [Fact]
    public void Saves_made_while_the_writer_is_busy_hold_up_no_frame_and_only_the_newest_is_written()
    {
        using var store = PreferenceStore.Open(scratch.Data);
        using var disk = new ManualResetEventSlim(false);
        // Runs on the writer before it touches the file, so writing stalls until the event is set.
        store.Writer!.BeforeWrite = () => disk.Wait();
        // An hour is far longer than the test, so no save gets old enough for a Flush to wait on
        // it.
        store.SaveGrace = TimeSpan.FromHours(1);

        // Frames far shorter than the disk's flushes, each saving something new.
        var frames = new Thread(() =>
        {
            for (int wins = 1; wins <= 5; wins++)
            {
                store.SetInt("wins", wins);
                store.Flush();
            }
        });
        frames.Start();

        // Flush runs on another thread so that a blocked frame fails this Join after ten seconds
        // instead of hanging the test.
        Assert.True(frames.Join(TimeSpan.FromSeconds(10)), "a frame waited for a save younger than the deadline");
        Assert.False(File.Exists(scratch.FileIn(Progress)));
        // Must come before WaitForSaves, which would otherwise wait on a writer that is itself
        // held.
        disk.Set();
        Assert.True(store.WaitForSaves());
        Assert.Equal(5, ReadCounter(scratch.FileIn(Progress), "wins"));
        // At most the save the writer had taken up when the disk held it, and the newest; those between were never needed.
        Assert.InRange(store.FlushCount, 1, 2);
    }

    // The window's frames last 1/60 s, so the next frame waits for the save (no grace); a headless frame takes next to
    // no real time, so a frame waits only once the save is as old as the grace.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 80)]
    public void A_save_is_on_disk_before_the_first_frame_ending_after_its_grace(int graceMilliseconds, int frameMilliseconds)
    {
        using var store = PreferenceStore.Open(scratch.Data);
        using var disk = new ManualResetEventSlim(false);
        store.Writer!.BeforeWrite = () => disk.Wait();
        store.SaveGrace = TimeSpan.FromMilliseconds(graceMilliseconds);

        store.SetInt("wins", 7);
        var savingFrameEnd = new Thread(store.Flush);
        savingFrameEnd.Start();
        // Even with a grace of 0 the frame that hands over the save must return at once, although
        // the disk is still held.
        Assert.True(savingFrameEnd.Join(TimeSpan.FromSeconds(10)), "the frame that saved waited for its own save");
        // In the first case there is no pause and no grace, so the next Flush has to wait straight
        // away. In the second the save is at least 80 ms old, past its grace of 50 ms.
        Thread.Sleep(frameMilliseconds);
        var nextFrameEnd = new Thread(store.Flush);
        nextFrameEnd.Start();

        // Nothing changed since the first Flush, so the only thing this frame can be waiting for
        // is the earlier save.
        Assert.False(nextFrameEnd.Join(TimeSpan.FromMilliseconds(300)), "the frame ended before the save it had to wait for was written");
        disk.Set();
        Assert.True(nextFrameEnd.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(7, ReadCounter(scratch.FileIn(Progress), "wins"));
        Assert.False(store.IsDirty);
    }

    /// <summary>
    /// Parses the file itself rather than asking a store, so a value that exists only in memory
    /// can't pass. Throws if the key is missing or isn't a 32-bit integer.
    /// </summary>
    private static int ReadCounter(string path, string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.GetProperty(key).GetInt32();
    }
}
