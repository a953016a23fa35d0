namespace Quorvi.Engine.Core;

/// <summary>The clocks of one world. Game time is scaled by <see cref="TimeScale"/>; real time is not.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the game clock accepts; a longer frame is shortened to this (so is the physics catch-up).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    private float timeScale = 1f;

    /// <summary>Game seconds of this frame, or of the physics step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started (scaled).</summary>
    public double SinceStart { get; private set; }

    /// <summary>Game seconds simulated by physics steps so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real seconds since the world started, whatever the time scale.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    private float frameDelta;

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        RealtimeSinceStartup += realSeconds;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime);
        frameDelta = UnscaledDeltaTime * timeScale;
        SinceStart += frameDelta;
        FrameCount++;
    }

    /// <summary>
    /// Real time that went by while the world did not run (the window was away): it counts for the real-time
    /// clock only, so "how long was the player gone" has an answer, and the game clock does not jump.
    /// </summary>
    public void PassRealTime(double seconds)
    {
        if (seconds > 0) RealtimeSinceStartup += seconds;
    }

    internal float FrameDeltaScaled => frameDelta;

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
