using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Telvira.Platform.Services;

/// <summary>
/// One running game per data folder. The first start holds a lock on a file in the folder for as long as it runs (the
/// system lets go of it when the process ends, however it ends, so a crash never blocks a start) and listens on a
/// local socket; a later start wakes it there and exits.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    public const string LockFileName = "telvira.lock";

    private static readonly byte[] WakeWord = "wake\n"u8.ToArray();
    private static readonly byte[] Answer = "ok\n"u8.ToArray();

    private readonly SafeFileHandle _lock;
    private readonly Socket? _listener;
    private readonly Action _wake;

    private SingleInstance(SafeFileHandle lockHandle, Socket? listener, Action wake)
    {
        _lock = lockHandle;
        _listener = listener;
        _wake = wake;
        if (listener is not null) new Thread(Listen) { IsBackground = true, Name = "telvira-wake" }.Start();
    }

    /// <summary>What came of a start.</summary>
    public enum Outcome
    {
        /// <summary>This start owns the folder.</summary>
        First,
        /// <summary>Another game runs on the folder and was woken.</summary>
        WokeRunning,
        /// <summary>Another game holds the folder but did not answer.</summary>
        RunningSilent,
    }

    /// <summary>
    /// Takes the folder, or wakes the game that has it. When the lock file cannot be used at all (a link or a folder in
    /// its place, a read-only folder), the start goes on alone and says so in the log: nothing is better kept by not starting.
    /// </summary>
    /// <param name="wake">Called on a worker thread when a later start asks this one to come to the front.</param>
    public static (Outcome Outcome, SingleInstance? Owner) Start(string dataFolder, Action wake, ILog log, TimeSpan? patience = null)
    {
        SafeFileHandle handle;
        try
        {
            AtomicFile.CreatePrivateFolder(dataFolder);
            handle = UnixFile.Open(Path.Combine(dataFolder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite).Handle;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("[SingleInstance] Cannot use the lock in " + dataFolder + ", starting without it: " + e.Message);
            return (Outcome.First, null);
        }
        var deadline = DateTime.UtcNow + (patience ?? TimeSpan.FromSeconds(5));
        while (true)
        {
            if (UnixFile.TryLock(handle)) return (Outcome.First, new SingleInstance(handle, Listen(dataFolder, log), wake));
            // The running game may be between taking the lock and listening; it is asked again until the deadline.
            if (TryWake(dataFolder))
            {
                handle.Dispose();
                return (Outcome.WokeRunning, null);
            }
            if (DateTime.UtcNow > deadline)
            {
                handle.Dispose();
                return (Outcome.RunningSilent, null);
            }
            Thread.Sleep(100);
        }
    }

    // An abstract socket: nothing on disk to go stale. Its name comes from the folder and the user, and both ends check
    // that the other runs as the same user.
    private static UnixDomainSocketEndPoint Address(string dataFolder)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder).TrimEnd('/') + "\0" + Native.geteuid()));
        return new UnixDomainSocketEndPoint("\0telvira-" + Convert.ToHexString(hash, 0, 12).ToLowerInvariant());
    }

    private static Socket? Listen(string dataFolder, ILog log)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Bind(Address(dataFolder));
            socket.Listen(4);
            return socket;
        }
        catch (SocketException e)
        {
            socket.Dispose();
            log.Warning("[SingleInstance] A later start cannot wake this one: " + e.Message);
            return null;
        }
    }

    private static bool TryWake(string dataFolder)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.ReceiveTimeout = 2000;
            socket.SendTimeout = 2000;
            socket.Connect(Address(dataFolder));
            if (!SameUser(socket)) return false;
            socket.Send(WakeWord);
            return Receives(socket, Answer);
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private void Listen()
    {
        while (true)
        {
            Socket client;
            try { client = _listener!.Accept(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
            using (client)
            {
                try
                {
                    client.ReceiveTimeout = 2000;
                    client.SendTimeout = 2000;
                    // Another user's process is not let in; it gets no answer either.
                    if (!SameUser(client)) continue;
                    if (!Receives(client, WakeWord)) continue;
                    _wake();
                    client.Send(Answer);
                }
                catch (SocketException) { }
            }
        }
    }

    // Whether the other end sends exactly these bytes (within the socket's time-out).
    private static bool Receives(Socket socket, byte[] expected)
    {
        var got = new byte[expected.Length];
        var count = 0;
        while (count < got.Length)
        {
            var n = socket.Receive(got, count, got.Length - count, SocketFlags.None);
            if (n == 0) return false;
            count += n;
        }
        return got.AsSpan().SequenceEqual(expected);
    }

    // SO_PEERCRED gives the process, user and group at the other end of a local socket.
    private static bool SameUser(Socket socket)
    {
        var credentials = new byte[12];
        try
        {
            if (socket.GetRawSocketOption(1, 17, credentials) != credentials.Length) return false;
        }
        catch (SocketException)
        {
            return false;
        }
        return MemoryMarshal.Read<uint>(credentials.AsSpan(4)) == Native.geteuid();
    }

    public void Dispose()
    {
        _listener?.Dispose();
        _lock.Dispose();
    }

    private static class Native
    {
        [DllImport("libc")]
        public static extern uint geteuid();
    }
}
