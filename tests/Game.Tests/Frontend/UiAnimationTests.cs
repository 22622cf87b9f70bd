/*
 * Runs the blinking image, the delayed panel sound and the position tween on a bare GameLoop in
 * fixed steps, without a menu world. Scenes are assembled inside BuildHeld, so fields are set
 * before the components start working. The tests then advance the loop by chosen spans and look at
 * the state between the moments where it should change.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Tests.Frontend;

public class UiAnimationTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void ABlinkingImageIsDrawnHalfASecondAndHiddenHalfASecondAndFreezesWithTime()
    {
        using var loop = new GameLoop();
        var blink = Build(loop, fade: true, out var image);
        Assert.True(image.Enabled);
        // Shown from 0 to 0.5 s and hidden from 0.5 to 1 s, so 0.6 s falls in the hidden half and
        // 1.1 s in the next shown one. Sampling 0.1 s away from each switch keeps frame rounding
        // out of the result.
        loop.RunSeconds(0.6f, Frame);
        Assert.False(image.Enabled);
        loop.RunSeconds(0.5f, Frame);
        Assert.True(image.Enabled);

        loop.Clock.TimeScale = 0f;
        loop.RunSeconds(3f, Frame);
        Assert.True(image.Enabled);
        loop.Clock.TimeScale = 1f;
        // The frozen seconds do not count, so the blink goes on from 1.1 s to 1.6 s, which is
        // hidden.
        loop.RunSeconds(0.5f, Frame);
        Assert.False(image.Enabled);

        // Clearing the flag ends the blinking at the end of the running cycle, hidden.
        blink.fade = false;
        loop.RunSeconds(3f, Frame);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void WithoutTheFlagTheImageKeepsItsDesignedState()
    {
        using var loop = new GameLoop();
        // The image starts hidden, so a blink that ran in spite of the flag could turn it on.
        Build(loop, fade: false, out var image, startEnabled: false);
        loop.RunSeconds(2f, Frame);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void APanelSoundPlaysItsDelayAfterEachOpening()
    {
        using var loop = new GameLoop();
        PanelSoundScript sound = null!;
        loop.BuildHeld(() =>
        {
            var panel = loop.Create("Panel");
            sound = panel.AddComponent<PanelSoundScript>();
            sound.audioSource = panel.AddComponent<AudioSource>();
            sound.audioClip = AudioClips.Get(AudioClips.Complete);
            sound.invokeTime = 1f;
        });
        // Looks just before and just after the delay of 1 s: at 0.9 s the call is pending with no
        // voice, and at 1.1 s it has been made.
        loop.RunSeconds(0.9f, Frame);
        Assert.Equal(0, sound.audioSource!.VoiceCount);
        Assert.True(sound.IsCallPending(nameof(PanelSoundScript.MethodCall)));
        loop.RunSeconds(0.2f, Frame);
        Assert.False(sound.IsCallPending(nameof(PanelSoundScript.MethodCall)));
        Assert.Equal(1, sound.audioSource.VoiceCount);

        // Reopening schedules one more sound, laid over the first.
        sound.SceneObject.SetActive(false);
        sound.SceneObject.SetActive(true);
        loop.RunSeconds(1.05f, Frame);
        Assert.Equal(1, sound.audioSource.VoiceCount);
    }

    [Fact]
    public void ATweenMovesTheElementsLocalPositionWithYUpAndEndsExactlyOnTarget()
    {
        using var loop = new GameLoop();
        UiRect rect = null!;
        loop.BuildHeld(() =>
        {
            var canvas = UiFactory.Canvas(loop.Create("UI")).SceneObject;
            rect = UiFactory.Element(canvas, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        });
        // The tween takes Y upwards while UiRect.Position has Y downwards, so a target of 1300
        // ends at -1300. LocalPositionOf converts back.
        UiTween.MoveLocal(rect.SceneObject, new Vector3(-526f, 1300f, 0f), 0.5f);
        loop.RunSeconds(0.25f, Frame);
        // At half time a steady move would be at -650, outside this range, so the tween must be
        // past the middle yet short of its target.
        Assert.InRange(rect.Position.Y, -1299f, -700f);
        loop.RunSeconds(0.3f, Frame);
        Assert.Equal(new Vector2(-526f, -1300f), rect.Position);
        Assert.Equal(new Vector3(-526f, 1300f, 0f), UiTween.LocalPositionOf(rect));

        // A duration of zero places the element at once, without running a frame.
        UiTween.MoveLocal(rect.SceneObject, Vector3.Zero, 0f);
        Assert.Equal(Vector2.Zero, rect.Position);
    }

    /// <summary>
    /// Builds a canvas with one image and its blink handler. The results pass through locals
    /// because a lambda cannot capture an out parameter, and they are assigned once the held build
    /// has run.
    /// </summary>
    private static UIAnimationHandler Build(GameLoop loop, bool fade, out Image image, bool startEnabled = true)
    {
        UIAnimationHandler blink = null!;
        Image picture = null!;
        loop.BuildHeld(() =>
        {
            var canvas = UiFactory.Canvas(loop.Create("UI")).SceneObject;
            picture = UiFactory.Panel(canvas, "Blink", UiAnchor.Center, Vector2.Zero, new Vector2(50f, 50f), Rgba.White);
            picture.Enabled = startEnabled;
            blink = picture.SceneObject.AddComponent<UIAnimationHandler>();
            blink.fade = fade;
        });
        image = picture;
        return blink;
    }
}
