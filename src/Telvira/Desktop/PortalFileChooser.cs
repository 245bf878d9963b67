using Telvira.Platform.Services;
using Tmds.DBus.Protocol;

namespace Telvira.Desktop;

/// <summary>
/// The desktop portal's file dialog (org.freedesktop.portal.FileChooser on the session bus): the dialog of the
/// player's own desktop, also inside a sandbox, and given the game's window as its parent.
/// </summary>
/// <remarks>
/// The portal answers the call at once with a request object and reports the player's choice later as that
/// object's Response signal, so the game listens on the request's path before it calls, as the portal asks.
/// </remarks>
internal sealed class PortalFileChooser(string busAddress, ILog log, TimeSpan callTimeout, TimeSpan patience)
{
    public const string PortalName = "org.freedesktop.portal.Desktop";
    public const string PortalPath = "/org/freedesktop/portal/desktop";
    public const string FileChooserInterface = "org.freedesktop.portal.FileChooser";
    public const string RequestInterface = "org.freedesktop.portal.Request";

    /// <summary>What the dialog lets the player pick: one filter with the photo types, by pattern and by type.</summary>
    public const string FilterName = "Fotoğraflar (JPEG, PNG)";

    private static readonly string[] Patterns = ["*.jpg", "*.jpeg", "*.png", "*.JPG", "*.JPEG", "*.PNG"];
    private static readonly string[] MimeTypes = ["image/jpeg", "image/png"];

    /// <summary>
    /// Shows the dialog; null when there is no portal to show it (no bus, no portal on it, no file chooser in it, or no
    /// answer in time), so the caller can try another way.
    /// </summary>
    /// <param name="parentWindow">"x11:" and the window's id in hex, or empty when the game cannot name its window.</param>
    public async Task<FileChoice?> ChooseAsync(string title, string parentWindow)
    {
        DBusConnection? connection = null;
        try
        {
            connection = new DBusConnection(busAddress);
            using var connecting = new CancellationTokenSource(callTimeout);
            await connection.ConnectAsync().AsTask().WaitAsync(connecting.Token).ConfigureAwait(false);

            var token = "telvira" + Convert.ToHexString(BitConverter.GetBytes(Random.Shared.NextInt64())).ToLowerInvariant();
            var expected = PortalPath + "/request/" + connection.UniqueName!.TrimStart(':').Replace('.', '_') + "/" + token;
            var response = new TaskCompletionSource<(uint Code, string[] Uris)>(TaskCreationOptions.RunContinuationsAsynchronously);
            var watch = await Watch(connection, expected, response).WaitAsync(connecting.Token).ConfigureAwait(false);
            string handle;
            try
            {
                handle = await connection.CallMethodAsync(OpenFile(connection, parentWindow, title, token),
                    static (m, _) => m.GetBodyReader().ReadObjectPathAsString(), null).WaitAsync(callTimeout).ConfigureAwait(false);
            }
            catch
            {
                watch.Dispose();
                throw;
            }
            // An older portal makes up its own path; its answer then comes there.
            if (handle != expected)
            {
                watch.Dispose();
                watch = await Watch(connection, handle, response).ConfigureAwait(false);
            }
            using (watch)
            {
                (uint Code, string[] Uris) answer;
                try
                {
                    answer = await response.Task.WaitAsync(patience).ConfigureAwait(false);
                }
                catch (TimeoutException)
                {
                    log.Warning("[PortalFileChooser] No answer from the file dialog after " + patience.TotalMinutes + " minutes; closing it.");
                    await Close(connection, handle).ConfigureAwait(false);
                    return FileChoice.Cancelled;
                }
                return Result(answer.Code, answer.Uris);
            }
        }
        catch (DBusErrorReplyException e)
        {
            log.Info("[PortalFileChooser] The desktop portal shows no file dialog (" + e.ErrorName + "): " + e.ErrorMessage);
            return null;
        }
        catch (TimeoutException)
        {
            log.Warning("[PortalFileChooser] The desktop portal did not answer within " + callTimeout.TotalSeconds + " s.");
            return null;
        }
        catch (OperationCanceledException)
        {
            log.Warning("[PortalFileChooser] The session bus did not answer within " + callTimeout.TotalSeconds + " s.");
            return null;
        }
        catch (Exception e) when (e is DBusConnectionException or DBusConnectionClosedException or IOException or System.Net.Sockets.SocketException or ArgumentException)
        {
            log.Info("[PortalFileChooser] No session bus to reach the desktop portal: " + e.Message);
            return null;
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private FileChoice Result(uint code, string[] uris)
    {
        // 0: chosen, 1: cancelled by the player, 2: the dialog ended some other way.
        if (code == 1) return FileChoice.Cancelled;
        if (code != 0)
        {
            log.Warning("[PortalFileChooser] The file dialog ended without a choice (response " + code + ").");
            return FileChoice.Cancelled;
        }
        foreach (var uri in uris)
        {
            if (Uri.TryCreate(uri, UriKind.Absolute, out var u) && u.IsFile && u.LocalPath.Length > 0) return FileChoice.Chosen(u.LocalPath);
            log.Warning("[PortalFileChooser] The file dialog gave something that is not a local file: " + uri);
        }
        return FileChoice.Cancelled;
    }

    // Only the portal itself may answer: the bus checks the signal's sender against the rule.
    private static async Task<IDisposable> Watch(DBusConnection connection, string path, TaskCompletionSource<(uint, string[])> response) =>
        await connection.AddMatchAsync(
            new MatchRule { Type = MessageType.Signal, Sender = PortalName, Path = path, Interface = RequestInterface, Member = "Response" },
            static (m, _) => ReadResponse(m),
            static n =>
            {
                var answer = (TaskCompletionSource<(uint, string[])>)n.State!;
                if (n.HasValue) answer.TrySetResult(n.Value);
                else if (n.IsCompletion) answer.TrySetException(n.CompletionReason);
            },
            emitOnCapturedContext: false, ObserverFlags.None, response).ConfigureAwait(false);

    private static (uint, string[]) ReadResponse(Message message)
    {
        var reader = message.GetBodyReader();
        var code = reader.ReadUInt32();
        var results = reader.ReadDictionaryOfStringToVariantValue();
        var uris = results.TryGetValue("uris", out var value) && value.Type == VariantValueType.Array ? value.GetArray<string>() : [];
        return (code, uris);
    }

    private static MessageBuffer OpenFile(DBusConnection connection, string parentWindow, string title, string token)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(PortalName, PortalPath, FileChooserInterface, "OpenFile", "ssa{sv}", MessageFlags.None);
        writer.WriteString(parentWindow);
        writer.WriteString(title);
        var options = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("handle_token");
        writer.WriteVariantString(token);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("modal");
        writer.WriteVariantBool(true);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("multiple");
        writer.WriteVariantBool(false);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("filters");
        writer.WriteVariant(new Array<Struct<string, Array<Struct<uint, string>>>>([Filter()]).AsVariantValue());
        writer.WriteDictionaryEntryStart();
        writer.WriteString("current_filter");
        writer.WriteVariant(Filter().AsVariantValue());
        writer.WriteDictionaryEnd(options);
        return writer.CreateMessage();
    }

    // (name, [(0, glob) … (1, MIME type) …])
    private static Struct<string, Array<Struct<uint, string>>> Filter() =>
        new(FilterName, new Array<Struct<uint, string>>(Patterns.Select(p => new Struct<uint, string>(0, p)).Concat(MimeTypes.Select(t => new Struct<uint, string>(1, t)))));

    private async Task Close(DBusConnection connection, string handle)
    {
        try
        {
            MessageBuffer close;
            using (var writer = connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(PortalName, handle, RequestInterface, "Close", null, MessageFlags.None);
                close = writer.CreateMessage();
            }
            await connection.CallMethodAsync(close).WaitAsync(callTimeout).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusErrorReplyException or TimeoutException or DBusConnectionClosedException)
        {
            log.Info("[PortalFileChooser] Closing the file dialog failed: " + e.Message);
        }
    }
}
