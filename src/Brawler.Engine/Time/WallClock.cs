namespace Brawler.Engine;

/// <summary>Calendar time; tests replace it through the runtime options to move across days.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualWallClock(DateTime now) : IWallClock
{
    public DateTime Now { get; set; } = now;
    public DateTime UtcNow => Now.ToUniversalTime();
    public void Advance(TimeSpan span) => Now += span;
}

public static class WallClock
{
    public static DateTime Now => Runtime.Current.Options.Clock.Now;
    public static DateTime UtcNow => Runtime.Current.Options.Clock.UtcNow;
}
