using Tidewell.Engine;

namespace Tidewell;

/// The desktop's notification service: show a notice now, and take back every notice shown.
public interface IDesktopNotifications
{
    void Show(string channel, string title, string text);
    void CloseAll();
}

/// Without a session bus the notices go to the log.
public sealed class LogNotifications : IDesktopNotifications
{
    public void Show(string channel, string title, string text) => Log.Info("Notice on channel " + channel + ": " + title + " - " + text);

    public void CloseAll() { }
}
