using Tmds.DBus.Protocol;

namespace Telvira.Tests.Desktop;

/// <summary>
/// A desktop portal's file chooser on a private bus: it records each OpenFile call and answers as the test says,
/// on the request path the portal documents.
/// </summary>
internal sealed class FakePortal : IPathMethodHandler, IDisposable
{
    public enum Answer
    {
        /// <summary>Replies with the request, then sends its Response with the file.</summary>
        Chosen,

        /// <summary>Replies with the request, then sends its Response: cancelled.</summary>
        Cancelled,

        /// <summary>Replies with the request and never sends its Response.</summary>
        Silent,

        /// <summary>Never replies to the call.</summary>
        Hung,
    }

    private readonly DBusConnection _connection;
    private readonly TaskCompletionSource _gone = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private FakePortal(DBusConnection connection, Answer answer, string uri)
    {
        _connection = connection;
        How = answer;
        Uri = uri;
    }

    public static async Task<FakePortal> Start(string address, Answer answer, string uri = "")
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var portal = new FakePortal(connection, answer, uri);
        connection.AddMethodHandler(portal);
        await connection.RequestNameAsync("org.freedesktop.portal.Desktop", RequestNameOptions.Default);
        return portal;
    }

    public Answer How { get; }

    public string Uri { get; }

    public string Path => "/org/freedesktop/portal/desktop";

    public bool HandlesChildPaths => true;

    /// <summary>The calls as they came: parent window, title, and the options' keys and filter rules.</summary>
    public List<(string Parent, string Title, Dictionary<string, VariantValue> Options)> Calls { get; } = [];

    /// <summary>Request paths the caller closed.</summary>
    public List<string> Closed { get; } = [];

    public string? RequestPath { get; private set; }

    /// <summary>Done once the portal has replied to a call with its request path.</summary>
    public Task Replied => _replied.Task;

    private readonly TaskCompletionSource _replied = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public async ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString == "org.freedesktop.portal.Request" && request.MemberAsString == "Close")
        {
            lock (Closed) Closed.Add(request.PathAsString!);
            using var w = context.CreateReplyWriter(null);
            context.Reply(w.CreateMessage());
            return;
        }
        if (request.InterfaceAsString != "org.freedesktop.portal.FileChooser" || request.MemberAsString != "OpenFile")
        {
            context.ReplyUnknownMethodError();
            return;
        }
        var reader = request.GetBodyReader();
        var parent = reader.ReadString();
        var title = reader.ReadString();
        var options = reader.ReadDictionaryOfStringToVariantValue();
        lock (Calls) Calls.Add((parent, title, options));
        if (How == Answer.Hung)
        {
            await _gone.Task;
            return;
        }
        var sender = request.SenderAsString!.TrimStart(':').Replace('.', '_');
        RequestPath = "/org/freedesktop/portal/desktop/request/" + sender + "/" + options["handle_token"].GetString();
        using (var reply = context.CreateReplyWriter("o"))
        {
            reply.WriteObjectPath(RequestPath);
            context.Reply(reply.CreateMessage());
        }
        _replied.TrySetResult();
        if (How == Answer.Chosen) Respond(_connection, RequestPath, 0, [Uri]);
        else if (How == Answer.Cancelled) Respond(_connection, RequestPath, 1, []);
    }

    /// <summary>Sends a Response signal on a request path, from whichever connection is given.</summary>
    public static void Respond(DBusConnection from, string path, uint code, string[] uris)
    {
        using var w = from.GetMessageWriter();
        w.WriteSignalHeader(null, path, "org.freedesktop.portal.Request", "Response", "ua{sv}");
        w.WriteUInt32(code);
        var results = w.WriteDictionaryStart();
        w.WriteDictionaryEntryStart();
        w.WriteString("uris");
        w.WriteSignature("as");
        w.WriteArray(uris);
        w.WriteDictionaryEnd(results);
        from.TrySendMessage(w.CreateMessage());
    }

    public void Dispose()
    {
        _gone.TrySetResult();
        _connection.Dispose();
    }
}
