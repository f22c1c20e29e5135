/*
 * Sends notices as D-Bus method calls and keeps the ids the service returns, so that they can be
 * taken back later. Show and CloseAll start a background task and return; both tasks await the one
 * connection made by Connection. ShowAsync adds each returned id to shown, and CloseAll empties
 * that list and passes the ids to CloseAsync. The lock on gate guards shown and connecting, while
 * failed is a one-way switch that turns later notices over to the log.
 */
using Tmds.DBus.Protocol;
using Tidewell.Engine;

namespace Tidewell;

/// Notices through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications). The bus is reached on the first notice; when it cannot be,
/// that notice and every later one go to the log. Calls run off the main thread and report
/// nothing back to the game but the ids to take back.
public sealed class DBusNotifications : IDesktopNotifications
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    const string AppName = "Tidewell";

    readonly string address;
    readonly LogNotifications fallback = new();
    readonly object gate = new();
    readonly List<uint> shown = new();
    /// <summary>
    /// The one connection attempt, shared by all callers. A failed attempt stays here as a task
    /// that yields null, so it is not repeated.
    /// </summary>
    Task<DBusConnection?>? connecting;
    /// <summary>
    /// Set on whatever thread a call fails and read without the lock, hence volatile. It never goes
    /// back to false.
    /// </summary>
    volatile bool failed;

    DBusNotifications(string address) => this.address = address;

    /// The session bus's notices, or none when the environment names no session bus.
    public static DBusNotifications? TryCreate()
    {
        var address = DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            Log.Info("No session bus: notices will go to the log");
            return null;
        }
        return new DBusNotifications(address);
    }

    public void Show(string channel, string title, string text)
    {
        if (failed) { fallback.Show(channel, title, text); return; }
        // The task is not awaited, so ShowAsync has to catch its own exceptions: nobody else would
        // see them.
        _ = ShowAsync(channel, title, text);
    }

    public void CloseAll()
    {
        uint[] ids;
        // Copying and clearing under one lock means that each id is handed to a single CloseAsync.
        lock (gate)
        {
            ids = shown.ToArray();
            shown.Clear();
        }
        if (ids.Length == 0 || failed) return;
        _ = CloseAsync(ids);
    }

    async Task ShowAsync(string channel, string title, string text)
    {
        try
        {
            var connection = await Connection().ConfigureAwait(false);
            if (connection == null) { fallback.Show(channel, title, text); return; }
            // The reply's body is one unsigned integer, the id that CloseNotification needs later.
            uint id = await connection.CallMethodAsync(NotifyMessage(connection, channel, title, text),
                static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            lock (gate) shown.Add(id);
        }
        catch (Exception e)
        {
            Fail(e);
            fallback.Show(channel, title, text);
        }
    }

    async Task CloseAsync(uint[] ids)
    {
        try
        {
            var connection = await Connection().ConfigureAwait(false);
            if (connection == null) return;
            foreach (var id in ids)
                await connection.CallMethodAsync(CloseMessage(connection, id)).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    static MessageBuffer NotifyMessage(DBusConnection connection, string channel, string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        // The signature fixes the order and types of the writes below: application name, id to
        // replace, icon, title, text, actions, hints and timeout. Change one only together with
        // the other.
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(AppName);
        // Zero replaces no earlier notice, so each call makes a new one.
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        // Channel "5" becomes "x-tidewell.channel-5".
        writer.WriteVariantString("x-tidewell.channel-" + channel);
        writer.WriteDictionaryEnd(hints);
        // Minus one leaves the display time to the notification service.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    Task<DBusConnection?> Connection()
    {
        // ConnectAsync runs inside the lock up to its first wait, so two first notices cannot open
        // two connections.
        lock (gate) return connecting ??= ConnectAsync();
    }

    async Task<DBusConnection?> ConnectAsync()
    {
        try
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync().ConfigureAwait(false);
            return connection;
        }
        catch (Exception e)
        {
            Fail(e);
            return null;
        }
    }

    void Fail(Exception e)
    {
        if (failed) return;
        failed = true;
        Log.Warning("The desktop's notification service cannot be reached (" + e.GetType().Name + "); notices go to the log");
    }
}
