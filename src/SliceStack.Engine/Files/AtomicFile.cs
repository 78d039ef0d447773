using Microsoft.Win32.SafeHandles;
using SliceStack.Engine.Logging;

namespace SliceStack.Engine.Files;

/// <summary>
/// A file that is replaced whole or not at all. A write goes to a temp file beside it, is flushed to the
/// disk, optionally keeps the old file as the backup, is renamed over the old file and the folder is
/// flushed: a crash or a power cut at any moment leaves the old file or the new one, never a torn one.
/// A path that is a symbolic link to a file is resolved once, so the write lands in the link's target and
/// the link stays a link; a cache asks for the link itself to be replaced instead, so that nothing
/// outside its folder is ever written.
/// </summary>
public sealed class AtomicFile
{
    private readonly FileSystemCalls _calls;
    private readonly Log? _log;
    private readonly string _directory;
    private bool _backupFailing;

    /// <param name="path">The file's name as the caller knows it.</param>
    /// <param name="backupSuffix">When set, each write first keeps the old file under this suffix.</param>
    /// <param name="sharedTemp">
    /// False for a file that threads or processes may write at once (a cache): each writer then has a temp
    /// file of its own. True keeps one known temp name, which a start can clear after a crash.
    /// </param>
    /// <param name="followLink">False replaces a link at <paramref name="path"/> with the file, its target untouched.</param>
    public AtomicFile(string path, string? backupSuffix = null, bool sharedTemp = true, Log? log = null, FileSystemCalls? calls = null,
        bool followLink = true)
    {
        RequestedPath = Path.GetFullPath(path);
        TargetPath = followLink ? ResolveLink(RequestedPath) : RequestedPath;
        _directory = Path.GetDirectoryName(TargetPath)!;
        BackupPath = backupSuffix is null ? null : TargetPath + backupSuffix;
        TempPath = sharedTemp ? TargetPath + ".tmp" : $"{TargetPath}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        _log = log;
        _calls = calls ?? FileSystemCalls.Real;
    }

    public string RequestedPath { get; }

    /// <summary>Where the bytes go: <see cref="RequestedPath"/>, or the file its link pointed at when it was opened.</summary>
    public string TargetPath { get; }

    public bool IsLink => !string.Equals(RequestedPath, TargetPath, StringComparison.Ordinal);

    public string? BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Replaces the file with <paramref name="bytes"/>; throws when it could not, leaving the old file as it was.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        var handle = OpenTemp();
        try
        {
            using (handle)
            {
                RandomAccess.Write(handle, bytes, 0);
                _calls.Flush(handle);
            }
        }
        catch
        {
            DeleteTemp();
            throw;
        }
        PutInPlace();
    }

    /// <summary>Replaces the file with what <paramref name="write"/> puts in the stream; throws as <see cref="Write(ReadOnlySpan{byte})"/>.</summary>
    public void Write(Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var handle = OpenTemp();
        try
        {
            using var stream = new FileStream(handle, FileAccess.Write);
            write(stream);
            stream.Flush();
            _calls.Flush(handle);
        }
        catch
        {
            DeleteTemp();
            throw;
        }
        PutInPlace();
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> through a temp file of this writer's own,
    /// as a cache does: a link in the way is replaced, never written through.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes) => new AtomicFile(path, sharedTemp: false, followLink: false).Write(bytes);

    /// <summary>Removes the temp file of a write that died before its rename (the file itself is still whole).</summary>
    public void DeleteLeftoverTemp()
    {
        if (File.Exists(TempPath)) DeleteTemp();
    }

    private SafeFileHandle OpenTemp()
    {
        // The temp name is this file's own: a link or a FIFO left there is taken away, never opened.
        if (NativeFileCalls.KindOf(TempPath, followLinks: false, out _, out _) is FileKind.Link or FileKind.Other) DeleteTemp();
        try { return RegularFile.Open(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, followLinks: false, _calls); }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(_directory);
            return RegularFile.Open(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, followLinks: false, _calls);
        }
    }

    private void PutInPlace()
    {
        try
        {
            if (BackupPath is not null) KeepBackup(BackupPath);
            _calls.Move(TempPath, TargetPath);
        }
        catch
        {
            DeleteTemp();
            throw;
        }
        NativeFileCalls.FlushDirectory(_directory);
    }

    /// <summary>The new file matters more than the backup: a backup that cannot be kept is logged, and tried again next time.</summary>
    private void KeepBackup(string backup)
    {
        if (!File.Exists(TargetPath)) return;
        try
        {
            NativeFileCalls.KeepAsBackup(TargetPath, backup);
            if (_backupFailing) _log?.Info($"Backup {backup} kept again.");
            _backupFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_backupFailing) _log?.Warning($"Backup {backup} could not be kept ({ex.Message}); saved without it, and it is tried again at each save.");
            _backupFailing = true;
        }
    }

    private void DeleteTemp()
    {
        try { File.Delete(TempPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The final target of a link, when it is a regular file or not there yet. A link to anything else (a
    /// device, a FIFO, a folder) is not followed: a write then replaces the link itself, and nothing is
    /// ever renamed over or beside a device.
    /// </summary>
    private static string ResolveLink(string path)
    {
        FileSystemInfo? target;
        try { target = File.ResolveLinkTarget(path, returnFinalTarget: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return path; }
        if (target is null) return path;
        return NativeFileCalls.KindOf(target.FullName, out _) is FileKind.Regular or FileKind.Missing ? target.FullName : path;
    }
}
