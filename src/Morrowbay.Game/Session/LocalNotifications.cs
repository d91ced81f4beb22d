using System.Diagnostics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.Session;

/// <summary>
/// The desktop's local notifications: a scheduled notification waits on a timer and is shown with
/// "notify-send" (started directly, never through a shell) where that command exists, or only logged
/// where it does not. Cancelling drops every notification that has not been shown yet.
/// </summary>
public sealed class LocalNotifications
{
    /// <summary>The plug-in's small-icon kinds; the desktop shows its own icon for all of them.</summary>
    public enum IconKind
    {
        Default = 0,
        Star = 1,
    }

    private readonly object _gate = new();
    private readonly List<Scheduled> _scheduled = [];
    private int _nextId = 1;

    /// <summary>The clock of the delays; tests move it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Shows one notification; by default through "notify-send" or the log.</summary>
    public Action<string, string> Deliver { get; set; } = ShowOnDesktop;

    /// <summary>Notifications scheduled and not yet shown or cancelled.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
                return _scheduled.Count;
        }
    }

    /// <summary>Schedules a notification <paramref name="delay"/> from now and returns its id.</summary>
    public int Schedule(TimeSpan delay, string title, string message, Color iconColor, IconKind icon)
    {
        lock (_gate)
        {
            var entry = new Scheduled(_nextId++, Clock.GetUtcNow() + delay, title, message);
            // The timer only wakes the check: the clock decides what is due, so a moved clock is honoured too.
            entry.Timer = Clock.CreateTimer(_ => DeliverDue(), null, delay, Timeout.InfiniteTimeSpan);
            _scheduled.Add(entry);
            Log.Info("Local notification {0} scheduled in {1} s: {2}", entry.Id, delay.TotalSeconds, title);
            return entry.Id;
        }
    }

    /// <summary>Cancels every scheduled notification of the app.</summary>
    public void CancelAll()
    {
        lock (_gate)
        {
            foreach (var entry in _scheduled)
                entry.Timer?.Dispose();
            _scheduled.Clear();
        }
    }

    /// <summary>Shows every notification whose time has come, each once.</summary>
    public void DeliverDue()
    {
        List<Scheduled> due;
        lock (_gate)
        {
            var now = Clock.GetUtcNow();
            due = _scheduled.Where(s => s.Due <= now).ToList();
            foreach (var entry in due)
            {
                entry.Timer?.Dispose();
                _scheduled.Remove(entry);
            }
        }

        foreach (var entry in due)
            Deliver(entry.Title, entry.Message);
    }

    private static void ShowOnDesktop(string title, string message)
    {
        string? command = FindOnPath("notify-send");
        if (command is null)
        {
            Log.Info("Notification (no notify-send on this system): {0}: {1}", title, message);
            return;
        }

        try
        {
            var start = new ProcessStartInfo(command) { UseShellExecute = false };
            start.ArgumentList.Add("--app-name=" + title);
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(message);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error("The notification could not be shown: {0}", e.Message);
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }

        return null;
    }

    private sealed record Scheduled(int Id, DateTimeOffset Due, string Title, string Message)
    {
        public ITimer? Timer { get; set; }
    }
}
