/*
 * Covers the rules of PreferenceStore that need no disk, using the in-memory variant: defaults for
 * absent keys, one type per key, what counts as a change, and what a save does. IsDirty and
 * FlushCount are the two signals the tests read: the first says whether a save has work, the
 * second how many saves had some.
 */
using Gearfist.Platform.Storage;

namespace Gearfist.Tests.Platform.Storage;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void Absent_keys_read_as_zero_and_empty_text()
    {
        var store = PreferenceStore.InMemory();

        Assert.False(store.HasKey("wins"));
        Assert.Equal(0, store.GetInt("wins"));
        Assert.Equal("", store.GetString("wins"));
    }

    [Fact]
    public void Written_defaults_still_count_as_keys()
    {
        var store = PreferenceStore.InMemory();

        store.SetInt("wins", 0);
        store.SetString("name", "");

        Assert.True(store.HasKey("wins"));
        Assert.True(store.HasKey("name"));
        Assert.True(store.IsDirty);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_holds_only_its_last_written_type(bool textLast)
    {
        var store = PreferenceStore.InMemory();

        if (textLast)
        {
            store.SetInt("slot", 42);
            store.SetString("slot", "42");
        }
        else
        {
            store.SetString("slot", "42");
            store.SetInt("slot", 42);
        }

        Assert.True(store.HasKey("slot"));
        // Reading with the other type gives that type's default. With textLast the slot holds the
        // text "42", and GetInt still returns 0 instead of parsing it.
        Assert.Equal(textLast ? 0 : 42, store.GetInt("slot"));
        Assert.Equal(textLast ? "42" : "", store.GetString("slot"));
    }

    [Fact]
    public void A_save_clears_the_changes_and_counts_only_saves_that_had_work()
    {
        var store = PreferenceStore.InMemory();

        store.Flush();
        Assert.Equal(0, store.FlushCount);

        store.SetInt("wins", 1);
        store.Flush();
        // The second call finds nothing to save, so the count stays at 1.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(1, store.FlushCount);
    }

    [Fact]
    public void Rewriting_the_same_value_is_not_a_change()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("volume", 7);
        store.SetString("name", "Rex");
        store.Flush();

        store.SetInt("volume", 7);
        store.SetString("name", "Rex");
        Assert.False(store.IsDirty);

        // Same digits, other type: that is a change.
        store.SetString("volume", "7");
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Saving_an_unchanged_store_allocates_nothing()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("wins", 1);
        store.Flush();
        // Runs the nothing-to-do path once before measuring, so that any first-call allocations
        // fall outside the count.
        store.Flush();

        // The counter is per thread, so tests running in parallel can't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            store.Flush();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Closing_the_store_saves_it_and_then_refuses_writes()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("wins", 1);

        store.Dispose();

        Assert.Equal(1, store.FlushCount);
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("wins", 2));
        // Reads still work after closing, and the refused write left the old value in place.
        Assert.Equal(1, store.GetInt("wins"));
    }
}
