/*
 * Checks the rules of PreferenceStore that need no file, using the in-memory kind: how absent keys
 * read, what counts as a change, and when a flush counts. Each test makes its own store, sets
 * values and watches IsDirty and FlushCount, which show whether a flush had anything to do.
 */
using Gearfist.Platform.Storage;

namespace Gearfist.Tests.Platform.Storage;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void AbsentKeysReadAsZeroAndEmptyText()
    {
        var store = PreferenceStore.InMemory();

        Assert.False(store.HasKey("wins"));
        Assert.Equal(0, store.GetInt("wins"));
        Assert.Equal("", store.GetString("wins"));
    }

    [Fact]
    public void WrittenDefaultsStillCountAsKeys()
    {
        var store = PreferenceStore.InMemory();

        store.SetInt("wins", 0);
        store.SetString("name", "");

        // Storing a default value is still a change: the keys exist and the store is dirty,
        // although the getters return what they would for absent keys.
        Assert.True(store.HasKey("wins"));
        Assert.True(store.HasKey("name"));
        Assert.True(store.IsDirty);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKeyHoldsOnlyItsLastWrittenType(bool textLast)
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
        // With text last, GetInt gives 0 even though "42" could be parsed: values are not
        // converted between types, and the earlier int is gone.
        Assert.Equal(textLast ? 0 : 42, store.GetInt("slot"));
        Assert.Equal(textLast ? "42" : "", store.GetString("slot"));
    }

    [Fact]
    public void FlushClearsDirtyAndCountsOnlyFlushesThatHadWork()
    {
        var store = PreferenceStore.InMemory();

        store.Flush();
        Assert.Equal(0, store.FlushCount);

        store.SetInt("wins", 1);
        store.Flush();
        // Nothing changed since the flush before, so this one must not raise the count beyond 1.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(1, store.FlushCount);
    }

    [Fact]
    public void RewritingTheSameValueIsNotAChange()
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
    public void FlushingACleanStoreAllocatesNothing()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("wins", 1);
        store.Flush();
        // Runs the clean path once before measuring, to keep one-time costs out of the count.
        store.Flush();

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The comparison is exact, so even one small allocation in the thousand flushes fails.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            store.Flush();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void DisposeFlushesAndThenRefusesWrites()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("wins", 1);

        store.Dispose();

        Assert.Equal(1, store.FlushCount);
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("wins", 2));
        // Disposal stops writes only; the values can still be read, and the refused 2 has left the
        // 1 in place.
        Assert.Equal(1, store.GetInt("wins"));
    }
}
