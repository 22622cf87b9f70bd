using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Tests.Play;

public class AutoplayInputTests
{
    [Fact]
    public void ThePlayersAxesAddToAnotherSourceInsteadOfReplacingIt()
    {
        using var world = new PlayWorld();
        var input = world.Level.Loop.Input;

        // The mission message is up, so the player holds its stick at rest while a keyboard pushes.
        input.SetAxis(AxisNames.Horizontal, "keyboard", 1f);
        world.Run(2);
        Assert.True(world.Level.Handler.messagePanel!.ActiveSelf);
        Assert.Equal(1f, input.Axis(AxisNames.Horizontal));

        input.SetAxis(AxisNames.Horizontal, "keyboard", 0f);
        Assert.True(world.RunUntil(() => input.Axis(AxisNames.Vertical) != 0f || input.Axis(AxisNames.Horizontal) != 0f, 600), "the player never moved");
    }
}
