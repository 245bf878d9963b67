/*
 * Starts SingleInstance several times within one process to check who owns a data folder. The
 * first start gets an owner object and holds the folder until that is disposed; a start in between
 * wakes the holder through its callback and gets no owner.
 */
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Services;

public sealed class SingleInstanceTests
{
    [Fact]
    public void A_second_start_on_a_folder_wakes_the_first_and_a_start_after_it_ended_owns_the_folder_again()
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();
        // Changed through Interlocked and read through Volatile because the wake callback may run
        // on another thread.
        var woken = 0;
        var (first, owner) = SingleInstance.Start(folder.Path, () => Interlocked.Increment(ref woken), new MemoryLog());
        Assert.Equal(SingleInstance.Outcome.First, first);
        Assert.NotNull(owner);

        var (second, none) = SingleInstance.Start(folder.Path, () => { }, new MemoryLog());
        // There is no wait before the count is read, so the first instance's callback must have
        // run by the time the second Start returns.
        Assert.Equal((SingleInstance.Outcome.WokeRunning, 1), (second, Volatile.Read(ref woken)));
        Assert.Null(none);

        // Another folder is another game.
        var (elsewhere, otherOwner) = SingleInstance.Start(other.Path, () => { }, new MemoryLog());
        Assert.Equal(SingleInstance.Outcome.First, elsewhere);
        otherOwner!.Dispose();

        owner.Dispose();
        var (again, next) = SingleInstance.Start(folder.Path, () => { }, new MemoryLog());
        Assert.Equal(SingleInstance.Outcome.First, again);
        next!.Dispose();
    }

    [Fact]
    public void A_link_in_the_locks_place_is_not_followed_and_the_game_still_starts()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var target = outside.File("hedef");
        File.WriteAllText(target, "dokunma");
        File.CreateSymbolicLink(folder.File(SingleInstance.LockFileName), target);
        var log = new MemoryLog();
        var (outcome, owner) = SingleInstance.Start(folder.Path, () => { }, log);
        // First with a null owner means the game runs without holding the folder, so callers
        // cannot take an owner for granted on this outcome.
        Assert.Equal((SingleInstance.Outcome.First, null), (outcome, owner));
        Assert.Contains(log.Messages, m => m.StartsWith("[SingleInstance] Cannot use the lock", StringComparison.Ordinal));
        Assert.Equal("dokunma", File.ReadAllText(target));
    }
}
