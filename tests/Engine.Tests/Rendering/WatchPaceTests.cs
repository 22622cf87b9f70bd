/*
 * Checks how many recorded frames WatchPace makes due for each window frame, given the real time
 * passed, the speed, pausing and single steps. Recording is a minimal recording whose Run moves
 * FramesFed on by the answer, so the next FramesDue call is asked from the new position. The calls
 * in a test therefore build on each other.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Watching;

namespace Lightcaster.Engine.Tests.Rendering;

public sealed class WatchPaceTests
{
    public static TheoryData<int, float, int[]> Paces => new()
    {
        // speed, real seconds per window frame, recorded frames run in each of four window frames
        { 1, 1f / 60f, [1, 1, 1, 1] },
        { 2, 1f / 60f, [2, 2, 2, 2] },
        { 4, 1f / 60f, [4, 4, 4, 4] },
        { 1, 1f / 120f, [0, 1, 0, 1] },
        // A window too slow to keep up runs at most 16 and does not owe the rest.
        { 4, 1f, [16, 16, 16, 16] },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void RecordedFramesRunAtTheirPaceTimesTheSpeed(int speed, float realSeconds, int[] expected)
    {
        var recording = new Recording(Enumerable.Repeat(1f / 60f, 1000).ToArray());
        var pace = new WatchPace(recording) { Speed = speed };

        // The lambda ignores the expected values and uses them just to take four turns. The extra
        // microsecond keeps float rounding from leaving the elapsed time slightly short of a
        // frame.
        Assert.Equal(expected, expected.Select(_ => recording.Run(pace.FramesDue(realSeconds + 1e-6f, int.MaxValue))));
    }

    [Fact]
    public void PausedItRunsOnlyTheStepsAndNeverPastTheEndOrTheLimit()
    {
        var recording = new Recording(new[] { 1f / 30f, 1f / 120f, 1f / 120f, 1f / 60f, 1f / 60f });
        var pace = new WatchPace(recording);

        // The first frame lasts 1/30 second, so one window frame of 1/60 is not enough and the
        // second completes it.
        Assert.Equal(0, recording.Run(pace.FramesDue(1f / 60f, 4)));
        Assert.Equal(1, recording.Run(pace.FramesDue(1f / 60f, 4)));

        pace.TogglePause();
        // Five seconds pass while paused and make nothing due; the two steps then run with no time
        // passing and are used up.
        Assert.Equal(0, recording.Run(pace.FramesDue(5f, 4)));
        pace.Step();
        pace.Step();
        Assert.Equal(2, recording.Run(pace.FramesDue(0f, 4)));
        Assert.Equal(0, recording.Run(pace.FramesDue(0f, 4)));

        pace.TogglePause();
        pace.Step();
        // Three frames have run, so a limit of 4 leaves room for one even though a second has
        // passed. The limit is a position in the recording and not a count per call, so the same
        // question then gives 0. Raising it to 10 frees the fifth and last frame, and after that
        // the recording's end stops it.
        Assert.Equal(1, recording.Run(pace.FramesDue(1f, 4)));
        Assert.Equal(0, recording.Run(pace.FramesDue(1f, 4)));
        Assert.Equal(1, recording.Run(pace.FramesDue(1f, 10)));
        Assert.Equal(0, recording.Run(pace.FramesDue(1f, 10)));
    }

    private sealed class Recording : IWatchedRecording
    {
        private readonly float[] lengths;

        public Recording(float[] lengths) => this.lengths = lengths;

        public int FrameCount => lengths.Length;

        public int FramesFed { get; private set; }

        public WatchedInput Input { get; } = new();

        public float FrameLength(int index) => lengths[index];

        public float Feed(GameLoop loop) => lengths[FramesFed++];

        /// <summary>
        /// Advances without a game loop and hands the count back, so a test can ask, move on and
        /// compare in one expression.
        /// </summary>
        public int Run(int frames)
        {
            FramesFed += frames;
            return frames;
        }
    }
}
