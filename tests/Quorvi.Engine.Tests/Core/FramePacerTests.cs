using Quorvi.Engine.Core;

namespace Quorvi.Engine.Tests.Core;

public class FramePacerTests
{
    // now, the last frame's start, the beat, and when the next frame starts
    [Theory]
    [InlineData(1_000, 1_000, 100, 1_100)] // on time: one beat on
    [InlineData(1_050, 1_000, 100, 1_100)] // a frame that took half a beat sleeps the rest
    [InlineData(1_150, 1_000, 100, 1_100)] // late by half a beat: starts at once, the beat kept
    [InlineData(1_200, 1_000, 100, 1_100)] // late by a whole beat: still caught up
    [InlineData(1_201, 1_000, 100, 1_201)] // later than that (a pause, a hitch): the beat starts again from now
    [InlineData(5_000_000, 0, 100, 5_000_000)] // the first frame
    public void The_next_frame_keeps_the_beat_and_never_rushes_to_catch_up(long now, long previous, long beat, long next) =>
        Assert.Equal(next, FramePacer.NextStart(now, previous, beat));
}
