namespace Zylo;

/// <summary>The local-notification service; in this version it schedules nothing.</summary>
public sealed class NotifancationSystem : ASingeton
{
    public const string AndroidClassFullName = "com.pellamar.helper.util.NotificationUtil";
    public const string AndroidSetNotiStaticMethod = "SetLocalNotification";
    public const string AndroidCancelNotiMethod = "CancelLocalNotification";

    /// <summary>The notifications' title: the application's name.</summary>
    public string PushTitle;

    /// <summary>Makes the service.</summary>
    public NotifancationSystem() : base(typeof(NotifancationSystem)) => PushTitle = Define.AppName;

    /// <summary>Does nothing.</summary>
    public void CleanNotification() { }

    /// <summary>Does nothing.</summary>
    public void NotificationMessage(string title, string message, int delay) { }

    /// <summary>Today at <paramref name="hour"/> o'clock (tomorrow when that hour has passed), passed on.</summary>
    public void NotificationMessage(string title, string message, int hour, bool isRepeatDay)
    {
        var now = Belvora.Engine.Clock.Now;
        var date = new DateTime(now.Year, now.Month, now.Day, Math.Clamp(hour, 0, 23), 0, 0);
        if (hour < now.Hour) date = date.AddDays(1);
        NotificationMessage(title, message, date, isRepeatDay);
    }

    /// <summary>Moves a past date a day on when repeating; schedules nothing.</summary>
    public void NotificationMessage(string title, string message, DateTime newDate, bool isRepeatDay)
    {
        if (isRepeatDay && newDate <= Belvora.Engine.Clock.Now) newDate = newDate.AddDays(1);
        _ = newDate;
    }

    /// <summary>Only makes sure the service exists.</summary>
    public static void ClearNotis() => _ = Singeton<NotifancationSystem>.Dock;

    /// <summary>Does nothing.</summary>
    public void WaitOneFrameClear() { }
}
