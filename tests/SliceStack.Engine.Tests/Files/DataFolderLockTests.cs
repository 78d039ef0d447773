/*
 * Checks that DataFolderLock lets one holder at a time have a folder, both within this process and
 * against another one, and that the lock ends with its holder. A folder that is taken must be told
 * apart from one where the lock file cannot be opened, so the tests look at the exact exception
 * type. The test with a second process relies on the flock command and polls with deadlines,
 * because processes start and end in their own time.
 */
using System.Diagnostics;
using SliceStack.Engine.Files;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Files;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_held_folder_refuses_a_second_taker_until_it_is_let_go()
    {
        using (DataFolderLock.Take(_dir))
        {
            var second = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(_dir));
            Assert.Contains(_dir, second.Message, StringComparison.Ordinal);
        }
        using var again = DataFolderLock.Take(_dir);
        // Taking it again works only because the using block above has disposed the first lock.
        Assert.Equal(Path.Combine(_dir, DataFolderLock.FileName), again.Path);
    }

    [Fact]
    public void The_lock_of_another_process_holds_while_it_lives_and_goes_when_it_is_killed()
    {
        // flock(1) takes the same kind of lock as the game, in a process this test can kill.
        var lockFile = Path.Combine(_dir, DataFolderLock.FileName);
        // The file's mere existence does not mark the folder as in use; what counts is a lock held
        // on it.
        File.WriteAllText(lockFile, "");
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", lockFile, "sleep", "60"]) { UseShellExecute = false })!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            var refused = false;
            while (!refused && DateTime.UtcNow < deadline)
            {
                // The holder may not have its lock yet, so Take can succeed here. It is let go at
                // once, and the pause gives flock, which waits for the lock, a chance to get it.
                try { DataFolderLock.Take(_dir).Dispose(); Thread.Sleep(20); }
                catch (DataFolderInUseException) { refused = true; }
            }
            Assert.True(refused, "the live holder's lock was seen");
        }
        finally
        {
            // In a finally, so a failed assertion does not leave the process running for its 60
            // seconds. The whole tree is killed because sleep is a child of flock.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        // The killed command (sleep, which holds the lock too) may take a moment to be gone.
        DataFolderLock? taken = null;
        for (var deadline = DateTime.UtcNow.AddSeconds(10); taken is null && DateTime.UtcNow < deadline;)
        {
            try { taken = DataFolderLock.Take(_dir); }
            catch (DataFolderInUseException) { Thread.Sleep(20); }
        }
        Assert.NotNull(taken);
        taken.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_an_ordinary_io_error_not_in_use()
    {
        var notAFolder = Path.Combine(_dir, "file");
        File.WriteAllText(notAFolder, "");
        var ex = Assert.ThrowsAny<IOException>(() => DataFolderLock.Take(notAFolder));
        // ThrowsAny also accepts subclasses, so the in-use type has to be ruled out separately.
        Assert.IsNotType<DataFolderInUseException>(ex);
        var full = Assert.ThrowsAny<IOException>(() => DataFolderLock.Take(_dir, new FaultyFileSystem { OnOpen = static (_, _) => new IOException("Read-only file system") }));
        Assert.IsNotType<DataFolderInUseException>(full);
    }
}
