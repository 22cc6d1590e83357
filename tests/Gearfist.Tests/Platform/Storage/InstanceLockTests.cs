/*
 * Checks that a data folder has one InstanceLock holder at a time, first within this process and
 * then against a StoreWriter child. The child tells a refusal by its exit code and a success by
 * its first output line. Each test works in a temporary folder of its own, deleted when the test
 * is disposed.
 */
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

public sealed class InstanceLockTests : IDisposable
{
    private const int Refused = 3;

    private readonly TemporaryFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    [Fact]
    public void A_second_holder_in_the_same_process_is_refused_until_the_first_lets_go()
    {
        Assert.True(InstanceLock.TryAcquire(scratch.Data, out var first));

        Assert.False(InstanceLock.TryAcquire(scratch.Data, out var second));
        Assert.Null(second);

        first!.Dispose();
        Assert.True(InstanceLock.TryAcquire(scratch.Data, out var third));
        third!.Dispose();
    }

    [Fact]
    public void Another_process_is_refused_while_the_lock_is_held()
    {
        Assert.True(InstanceLock.TryAcquire(scratch.Data, out var held));
        using (held)
        {
            Assert.Equal(Refused, StoreWriterProcess.Run("try-lock", scratch.Path));
        }

        Assert.Equal(0, StoreWriterProcess.Run("try-lock", scratch.Path));
    }

    [Fact]
    public void A_killed_holder_leaves_the_folder_unlocked()
    {
        using var holder = StoreWriterProcess.Start("hold-lock", scratch.Path);
        // Waiting for this line matters: until it is printed, the child may not hold the lock yet.
        Assert.Equal("locked", holder.FirstLine());
        Assert.False(InstanceLock.TryAcquire(scratch.Data, out _));

        holder.Kill();

        Assert.True(InstanceLock.TryAcquire(scratch.Data, out var held));
        held!.Dispose();
        // The file outlasts both a kill and a dispose, so its existence alone can't mean the
        // folder is taken.
        Assert.True(File.Exists(scratch.FileIn(InstanceLock.FileName)));
    }
}
