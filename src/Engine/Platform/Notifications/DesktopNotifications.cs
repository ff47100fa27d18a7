using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Newtonsoft.Json;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Storage;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Keeps scheduled notifications in a file in the data folder and shows the due ones through the desktop's
/// notification command while the game runs without focus. Without the command they fall due silently. A file
/// that cannot be used (broken JSON, a missing entry or text) is moved aside with a logged error.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    internal const string Command = "notify-send";
    internal const string FileName = "notifications.json";

    private readonly string _path;
    private readonly string _appName;
    private readonly TimeProvider _time;
    private readonly IProcessLauncher _launcher;
    private readonly List<ScheduledNotification> _pending;
    private DateTimeOffset _nextDue = DateTimeOffset.MaxValue;
    private bool? _commandAvailable;

    public DesktopNotifications(string dataFolder, string appName, TimeProvider time, IProcessLauncher launcher)
    {
        _path = Path.Combine(dataFolder, FileName);
        _appName = appName;
        _time = time;
        _launcher = launcher;
        _pending = Load();
        UpdateNextDue();
    }

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void Initialize() => CheckCommand();

    public void Schedule(LocalNotification notification)
    {
        DateTimeOffset due = _time.GetUtcNow() + notification.Delay;
        _pending.Add(new ScheduledNotification(notification.Title, notification.Text, due, notification.RepeatInterval,
            notification.SmallIcon, notification.LargeIcon, notification.Data));
        UpdateNextDue();
        Save();
    }

    public void CancelAll()
    {
        if (_pending.Count == 0 && !File.Exists(_path)) return;
        _pending.Clear();
        UpdateNextDue();
        Save();
    }

    /// <summary>Shows what has fallen due; called every frame, it does nothing while the game has focus.</summary>
    public void Tick(bool focused)
    {
        if (focused || _pending.Count == 0) return;
        DateTimeOffset now = _time.GetUtcNow();
        if (now < _nextDue) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            ScheduledNotification notification = _pending[i];
            if (notification.DueAt > now) continue;
            Show(notification);
            if (notification.Repeats)
            {
                // Skip repeats missed while the game was closed: one showing, then the next one still ahead.
                long missed = (now - notification.DueAt).Ticks / notification.RepeatInterval.Ticks + 1;
                _pending[i] = notification with { DueAt = notification.DueAt + TimeSpan.FromTicks(notification.RepeatInterval.Ticks * missed) };
            }
            else
            {
                _pending.RemoveAt(i--);
            }
        }
        UpdateNextDue();
        Save();
    }

    private void Show(ScheduledNotification notification)
    {
        if (!CheckCommand()) return;
        string icon = notification.LargeIcon.Length > 0 ? notification.LargeIcon : notification.SmallIcon;
        var arguments = new List<string> { "--app-name=" + _appName };
        if (icon.Length > 0) arguments.Add("--icon=" + icon);
        // Everything after "--" is text, even a title that begins with a dash.
        arguments.Add("--");
        arguments.Add(notification.Title);
        arguments.Add(notification.Text);
        if (!_launcher.TryStart(Command, arguments)) _commandAvailable = false;
    }

    private bool CheckCommand()
    {
        if (_commandAvailable is { } known) return known;
        bool available = _launcher.IsAvailable(Command);
        if (!available) Log.Info($"[Notifications] {Command} is not installed; notifications are kept but not shown");
        _commandAvailable = available;
        return available;
    }

    private void UpdateNextDue()
    {
        _nextDue = DateTimeOffset.MaxValue;
        foreach (ScheduledNotification notification in _pending)
            if (notification.DueAt < _nextDue) _nextDue = notification.DueAt;
    }

    private List<ScheduledNotification> Load()
    {
        if (!File.Exists(_path)) return new List<ScheduledNotification>();
        string text;
        try
        {
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a damaged file (locked, no permission): left where it is.
            Log.Error($"[Notifications] {_path} could not be read ({e.Message}); starting with no pending notifications");
            return new List<ScheduledNotification>();
        }
        try
        {
            List<ScheduledNotification> pending = Json.Deserialize<List<ScheduledNotification>>(text);
            ContentJson.Check(pending, text);
            return pending;
        }
        catch (JsonDataException e)
        {
            SetAside(e.Message);
            return new List<ScheduledNotification>();
        }
    }

    /// <summary>Renames an unusable file to a name no earlier copy uses, so the next save cannot overwrite what it held.</summary>
    private void SetAside(string problem)
    {
        string stamp = _time.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = _path + ".corrupt-" + stamp;
        for (int attempt = 2; File.Exists(target); attempt++) target = _path + ".corrupt-" + stamp + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(_path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Notifications] {_path} is unusable ({problem}) and could not be moved aside ({e.Message}); starting with no pending notifications");
            return;
        }
        Log.Error($"[Notifications] {_path} is unusable ({problem}); moved it to '{target}' and starting with no pending notifications");
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // Written beside and moved over, so a crash mid-write leaves the old file whole.
            string temporary = _path + ".tmp";
            File.WriteAllText(temporary, JsonConvert.SerializeObject(_pending, Formatting.Indented));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Notifications] {_path} could not be written ({e.Message})");
        }
    }
}
