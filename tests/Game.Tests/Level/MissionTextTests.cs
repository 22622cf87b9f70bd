/*
 * Checks the typed mission message twice: the typer alone in a bare loop with exact frame times,
 * and then inside a real level, where a stored number decides whether it types at all. The first
 * test samples text and finished flag together; the second compares only the final text.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class MissionTextTests
{
    [Fact]
    public void ACharacterAppearsEveryWaitAndTheChainEndsOneWaitAfterTheLast()
    {
        using var loop = new GameLoop();
        LevelText typer = null!;
        loop.BuildHeld(() =>
        {
            var label = loop.Create("label").AddComponent<Text>();
            typer = loop.Create("typer").AddComponent<LevelText>();
            typer.missionText = label;
        });
        typer.StartMissionMessage(0.2f, "abc");

        var seen = new List<(float At, string Text, bool Done)>();
        for (var frame = 1; frame <= 60; frame++)
        {
            loop.RunFrame(1f / 60f);
            // A wait of 0.2 s is 12 frames at 60 a second, so samples fall on frames 1, 13, 25, 37
            // and 49. The text is complete at 37, but the flag turns true only by 49.
            if (frame % 12 == 1)
            {
                seen.Add(((float)Math.Round(loop.Clock.Time, 2), typer.missionText!.Content, typer.isMissionTyping));
            }
        }

        Assert.Equal(["", "a", "ab", "abc", "abc"], seen.Select(s => s.Text).ToArray());
        Assert.Equal([false, false, false, false, true], seen.Select(s => s.Done).ToArray());
    }

    /// <summary>
    /// Only the row with 12 types. A missing number, 0 and 31 all leave the text empty, and the
    /// level being played makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1, null, false)]
    [InlineData(5, null, false)]
    [InlineData(30, 0, false)]
    [InlineData(1, 12, true)]
    [InlineData(1, 31, false)]
    public void TheMissionMessageWaitsForAStoredLevelnoOfOneToThirtyWhichNoLevelWrites(int level, int? levelno, bool typed)
    {
        using var world = new LevelWorld(level: level, prefs: s =>
        {
            // A null row leaves the key unwritten, which tests an absent preference and not a
            // stored zero.
            if (levelno is { } n)
            {
                s.SetInt(PrefKeys.Levelno, n);
            }
        });
        world.StartLevel();
        world.RunSeconds(5f);
        Assert.Equal(typed ? LevelText.MissionMessage : string.Empty, Typed(world));
    }

    private static string Typed(LevelWorld world) =>
        world.Loop.FindFirst<LevelText>()!.missionText!.Content;
}
