namespace Ascent.Platform.Services;

/// <summary>Wall-clock time. The game asks this instead of DateTime.Now so tests can fix the date.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock : IClock
{
    public DateTime UtcNow { get; set; }
    public DateTime Now => UtcNow.ToLocalTime();

    public ManualClock(DateTime utcNow) { UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc); }

    public void Advance(TimeSpan span) => UtcNow += span;
}

/// <summary>The clock the game reads.</summary>
public static class Clock
{
    public static IClock Source = new SystemClock();
    public static DateTime Now => Source.Now;
    public static DateTime UtcNow => Source.UtcNow;
}
