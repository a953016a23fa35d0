/*
 * Shows and closes desktop notifications by calling the notification server over the D-Bus session
 * bus. Show and Close both start at Connect, which opens the bus on first use and hands the same
 * connection to later calls. Each then writes one message and awaits the server's reply; the id
 * Show gets back is what Close needs. A missing bus or a refused call ends in null or in nothing
 * done, not in an exception for the caller.
 */
using Tmds.DBus.Protocol;

namespace Quorvi.Desktop.Services;

/// <summary>Puts a notification on the desktop and takes it away again.</summary>
internal interface IDesktopNotifier
{
    /// <summary>The server's id of the notification shown, or null when none could be shown (logged).</summary>
    Task<uint?> Show(string title, string text, byte urgency, string icon);

    /// <summary>
    /// Takes an id that Show returned; one the server no longer knows counts as closed.
    /// </summary>
    Task Close(uint id);
}

/// <summary>
/// The desktop notification server (org.freedesktop.Notifications on the session bus). Without a session bus
/// or a server on it, nothing is shown and the log says so once.
/// </summary>
internal sealed class FreedesktopNotifier(Action<string> log) : IDesktopNotifier, IDisposable
{
    private const string Service = "org.freedesktop.Notifications", ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Quorvi.io 3D", DesktopEntry = "quorvi-io-3d";

    /// <summary>
    /// Lets one caller at a time through Connect, so two first calls at once cannot open two
    /// connections; a lock statement could not span the await.
    /// </summary>
    private readonly SemaphoreSlim connecting = new(1, 1);
    private DBusConnection? connection;
    /// <summary>
    /// Set on the first failure and not cleared again, so this instance neither retries nor repeats
    /// the log line.
    /// </summary>
    private bool unavailable;

    private async Task<DBusConnection?> Connect()
    {
        await connecting.WaitAsync().ConfigureAwait(false);
        try
        {
            if (connection != null || unavailable) return connection;
            string? address = DBusAddress.Session;
            if (string.IsNullOrEmpty(address))
            {
                unavailable = true;
                log("notifications: no session bus; reminders are not shown on the desktop");
                return null;
            }
            var opened = new DBusConnection(address);
            try
            {
                await opened.ConnectAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // The field is assigned only after a successful connect, so Dispose would not
                // reach this one.
                opened.Dispose();
                unavailable = true;
                log($"notifications: the session bus cannot be reached ({e.Message}); reminders are not shown on the desktop");
                return null;
            }
            return connection = opened;
        }
        finally
        {
            connecting.Release();
        }
    }

    public async Task<uint?> Show(string title, string text, byte urgency, string icon)
    {
        var bus = await Connect().ConfigureAwait(false);
        if (bus == null) return null;
        try
        {
            MessageBuffer message;
            using (var writer = bus.GetMessageWriter())
            {
                // The signature fixes the order and types of the writes below: s, u, s, s, s, then
                // the array "as", the dictionary "a{sv}" and a closing "i". Changing one means
                // changing the other.
                writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
                writer.WriteString(AppName);
                // Id 0 replaces no earlier notification, so the server assigns a new id.
                writer.WriteUInt32(0);
                writer.WriteString(icon);
                writer.WriteString(title);
                writer.WriteString(text);
                writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String)); // no actions
                var hints = writer.WriteDictionaryStart();
                writer.WriteDictionaryEntryStart();
                writer.WriteString("urgency");
                // The hint has to travel as a byte variant, the type the server expects for
                // urgency.
                writer.WriteVariantByte(urgency);
                writer.WriteDictionaryEntryStart();
                writer.WriteString("desktop-entry");
                writer.WriteVariantString(DesktopEntry);
                writer.WriteDictionaryEnd(hints);
                writer.WriteInt32(-1); // the server's own time on screen
                message = writer.CreateMessage();
            }
            return await bus.CallMethodAsync(message, (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or ObjectDisposedException)
        {
            // Only this message is given up: unavailable stays false, so the next Show uses the
            // connection again.
            log($"notifications: the desktop did not take the reminder \"{title}\" ({e.Message})");
            return null;
        }
    }

    public async Task Close(uint id)
    {
        // Connects even if Show has not run here, so an id kept from an earlier process can be
        // closed too.
        var bus = await Connect().ConfigureAwait(false);
        if (bus == null) return;
        try
        {
            MessageBuffer message;
            using (var writer = bus.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
                writer.WriteUInt32(id);
                message = writer.CreateMessage();
            }
            await bus.CallMethodAsync(message).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or ObjectDisposedException)
        {
            // already closed by the player, or a server since restarted: nothing left to take away
        }
    }

    public void Dispose()
    {
        // Call it after the last Show or Close: Connect waits on the semaphore outside their try
        // blocks, so a later call would throw.
        connection?.Dispose();
        connecting.Dispose();
    }
}
