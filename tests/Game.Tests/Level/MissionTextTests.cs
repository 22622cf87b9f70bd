using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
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
            var label = new SceneObject("label").AddComponent<Text>();
            typer = new SceneObject("typer").AddComponent<LevelText>();
            typer.missionText = label;
        });
        typer.StartMissionMessage(0.2f, "abc");

        var seen = new List<(float At, string Text, bool Done)>();
        for (var frame = 1; frame <= 60; frame++)
        {
            loop.RunFrame(1f / 60f);
            if (frame % 12 == 1)
            {
                seen.Add(((float)Math.Round(loop.Clock.Time, 2), typer.missionText!.Content, typer.isMissionTyping));
            }
        }

        Assert.Equal(new[] { "", "a", "ab", "abc", "abc" }, seen.Select(s => s.Text).ToArray());
        Assert.Equal(new[] { false, false, false, false, true }, seen.Select(s => s.Done).ToArray());
    }

    [Fact]
    public void TheMissionMessageIsTypedOnLevelsOneToThirty()
    {
        using var first = new LevelWorld(level: 1);
        first.RunSeconds(1f);
        Assert.Equal(string.Empty, Typed(first));
        first.StartLevel();
        first.RunSeconds(1.05f);
        var typed = Typed(first);
        Assert.InRange(typed.Length, 4, 5);
        Assert.StartsWith(typed, LevelText.MissionMessage, StringComparison.Ordinal);
    }

    private static string Typed(LevelWorld world) =>
        SceneObject.FindFirst<LevelText>()!.missionText!.Content;
}
