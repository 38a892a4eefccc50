namespace Brawler.Engine;

/// <summary>Static access to the current runtime's clock, in seconds.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>This frame's scaled duration; inside FixedUpdate the fixed step.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }

    public static float MaximumDeltaTime => C.MaximumDeltaTime;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    /// <summary>Scaled game time since the runtime started (the fixed time inside FixedUpdate).</summary>
    public static float GameTime => (float)(C.InFixedStep ? C.FixedTime : C.GameTime);

    public static float UnscaledTime => (float)C.UnscaledTime;

    public static float RealtimeSinceStartup => (float)C.UnscaledTime;

    public static int FrameCount => C.FrameCount;
}
