/*
 * These tests feed sequences of window reports, each saying whether the window is focused and
 * whether it is on screen, to the loop's window presence. They check two separate results: how
 * often the player turned away, and which application states the ad network announced.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Engine.Tests.Platform;

public class WindowPresenceTests
{
    /// <summary>
    /// In "FS fS f- fS FS" the player turns away once, at the first loss of focus; leaving the
    /// screen while already away adds no second count, but does announce Background, and fS brings
    /// Foreground before focus returns. A window that starts as "f-" counts and announces nothing.
    /// </summary>
    public static TheoryData<string, int, string> Sequences => new()
    {
        // Reports as focused/on-screen pairs ("F" focused, "S" on screen, "-" neither), the
        // times the player turned away, and the application states the ad network announced.
        { "FS fS FS fS FS", 2, "" },
        { "FS f- FS", 1, "Background Foreground" },
        { "FS fS f- fS FS", 1, "Background Foreground" },
        { "f- FS fS", 1, "" },
        { "FS F- FS F- FS", 2, "Background Foreground Background Foreground" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void OnlyLeavingTheScreenIsABackgroundWhileEveryTurnAwayIsCounted(string reports, int turnedAway, string states)
    {
        using var loop = new GameLoop();
        var network = new AdNetwork(loop);
        loop.Services.Set(network);
        var seen = new List<AppState>();
        network.AppStateNotifier.AppStateChanged += seen.Add;
        var presence = WindowPresence.Of(loop);

        foreach (var report in reports.Split(' '))
        {
            presence.Report(report.Contains('F', StringComparison.Ordinal), report.Contains('S', StringComparison.Ordinal));
            loop.RunFrame(1f / 60f);
        }

        Assert.Equal(turnedAway, presence.TimesTurnedAway);
        Assert.Equal(states, string.Join(' ', seen));
    }
}
