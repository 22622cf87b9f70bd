using Lightcaster.Engine.Desktop.UI;

namespace Lightcaster.Engine.Tests.Input;

public class ClickSplitterTests
{
    public static TheoryData<string, string, string> Frames => new()
    {
        // Per frame, what the window library saw ("p" pressed, "d" down, "r" released, "." nothing)
        // and "c" where the raw events hold a whole click since the last frame; then the frames
        // played. A lost click plays from the frame after the raw events told of it.
        { ". . . .", ". c . .", ". . pd r" },
        { "pd d r .", "c . . .", "pd d r ." },
        { ". . .", ". . .", ". . ." },
        { ". . . . .", "c c . . .", ". pd r pd r" },
        { ". pd d r", "c . . .", ". pd d r" },
        { ". . pd d r .", "c . . . . .", ". pd r pd r ." },
        { ". . . . . .", "c . . . c .", ". pd r . . pd" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void AClickBetweenTwoFramesIsPlayedAsAPressThenAReleaseAndASeenOneIsLeftAlone(string library, string raw, string played)
    {
        var splitter = new ClickSplitter();
        var clicks = raw.Split(' ');
        var seen = library.Split(' ').Select((f, i) => Show(splitter.Next(Parse(f), clicks[i] == "c")));
        Assert.Equal(played, string.Join(' ', seen));
    }

    [Theory]
    [InlineData("1+ 1-", 1, true)]
    [InlineData("1- 1+", 1, false)]
    [InlineData("3+ 3-", 1, false)]
    [InlineData("1+ 3+ 3- 1-", 3, true)]
    [InlineData("1+", 1, false)]
    [InlineData("", 1, false)]
    public void OnlyAPressFollowedByItsReleaseIsAWholeClick(string events, int button, bool whole)
    {
        var raw = events.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => (e[0] - '0', e[1] == '+')).ToList();
        Assert.Equal(whole, ClickSplitter.ClickedBetween(raw, button));
    }

    private static ButtonFrame Parse(string f) => new(f.Contains('p', StringComparison.Ordinal), f.Contains('d', StringComparison.Ordinal), f.Contains('r', StringComparison.Ordinal));

    private static string Show(ButtonFrame b)
    {
        var s = (b.Pressed ? "p" : "") + (b.Down ? "d" : "") + (b.Released ? "r" : "");
        return s.Length == 0 ? "." : s;
    }
}
