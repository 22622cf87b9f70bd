/*
 * Covers the decisions about when a kept image is still good. Stage builds a small scene, and
 * BackdropKey.Of sums up its state; KeptImage compares a new key with the one last passed to
 * Drawn. With withLook true the key also notices the colour and texture offset of static parts,
 * and with false it does not. FrameReuse decides in the same way from two numbers, with a limit on
 * consecutive reuses. Both answer from what was last reported, so Drawn or Shown must follow the
 * drawing.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Rendering;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Engine.Tests.Rendering;

/// <summary>When the window's kept 3D images (a menu's still backdrop, a paused game's whole
/// view) are drawn again, and when a frame over them may be left unshown.</summary>
public class KeptViewTests
{
    /// <summary>
    /// One edit made between two keys. WindowResized, Shake and Quality alter only the arguments
    /// given to Key, None alters nothing, and the others alter the scene itself.
    /// </summary>
    public enum Change
    {
        None,
        HeroMoves,
        CameraMoves,
        CameraTurns,
        WindowResized,
        Shake,
        Quality,
        TowerRecoloured,
        TowerScrolls,
        TowerAdded,
        LampMoves,
        FogThickens,
    }

    /// <summary>A camera, a static tower, a moving hero, a lamp and sky settings.</summary>
    private sealed class Stage : IDisposable
    {
        public Stage()
        {
            Camera = Loop.Create("camera", Tags.MainCamera);
            Camera.Transform.Position = new Vector3(0f, 2f, -8f);
            Camera.Transform.LookAt(Vector3.Zero);
            Camera.AddComponent<Camera>();
            Tower = Loop.Create("tower").AddComponent<MeshRenderer>();
            // Static places the tower in the still part of the scene. The hero is left as created,
            // which is why moving it does not spoil a kept backdrop.
            Tower.Static = true;
            Hero = Loop.Create("hero").AddComponent<MeshRenderer>();
            Lamp = Loop.Create("lamp").AddComponent<Light>();
            Sky = Loop.Create("sky").AddComponent<RenderSettings>();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the loop already exists when
        /// the constructor creates objects in it.
        /// </summary>
        public GameLoop Loop { get; } = new();

        public SceneObject Camera { get; }

        public MeshRenderer Tower { get; }

        public MeshRenderer Hero { get; }

        public Light Lamp { get; }

        public RenderSettings Sky { get; }

        /// <summary>
        /// The default arguments are the baseline view, and a caller overrides just the one under
        /// test. BackdropKey.Of gives null when there is no camera; a Stage has one, so null here
        /// means a broken set-up and throws.
        /// </summary>
        public BackdropKey Key(bool withLook, int width = 1280, int height = 720, Vector3 shake = default, int quality = 1) =>
            BackdropKey.Of(Loop, width, height, shake, quality, withLook) ?? throw new InvalidOperationException("no camera");

        /// <summary>Makes <paramref name="change"/> and returns the key after it.</summary>
        public BackdropKey After(Change change, bool withLook)
        {
            // None has no case, so it falls through to the baseline key of an untouched scene.
            switch (change)
            {
                case Change.HeroMoves:
                    // The hero both moves and turns, so the unchanged key proves that neither its
                    // position nor its rotation counts.
                    Hero.Transform.Position += new Vector3(0.3f, 0f, 0.1f);
                    Hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, 0.4f);
                    break;
                case Change.CameraMoves:
                    Camera.Transform.Position += new Vector3(0f, 0.01f, 0f);
                    // A step of 0.01 is enough to count as a moved camera, so the key must not
                    // round positions coarsely.
                    break;
                case Change.CameraTurns:
                    Camera.Transform.Rotation *= Quaternion.CreateFromAxisAngle(WorldAxes.Up, 0.01f);
                    break;
                case Change.WindowResized:
                    // The size is not stored in the scene, so this returns a key made with other
                    // arguments instead of reaching the shared return below.
                    return Key(withLook, width: 1920, height: 1080);
                case Change.Shake:
                    return Key(withLook, shake: new Vector3(0.02f, 0f, 0f));
                case Change.Quality:
                    return Key(withLook, quality: 2);
                case Change.TowerRecoloured:
                    Tower.Color = new Rgba(0.2f, 0.3f, 0.9f);
                    break;
                case Change.TowerScrolls:
                    // The step is tiny on purpose: a scroll of 0.0001 must still change a key
                    // taken with the look, or a slowly scrolling texture would appear frozen in
                    // the backdrop.
                    Tower.TextureOffset += new Vector2(0.0001f, 0.0001f);
                    break;
                case Change.TowerAdded:
                    // The new part is static, so the set of still parts grows from one to two and
                    // both kinds of key change.
                    Loop.Create("annexe").AddComponent<MeshRenderer>().Static = true;
                    break;
                case Change.LampMoves:
                    Lamp.Transform.Position += new Vector3(0f, 0.5f, 0f);
                    break;
                case Change.FogThickens:
                    Sky.FogDensity *= 2f;
                    break;
            }

            return Key(withLook);
        }

        public void Dispose() => Loop.Dispose();
    }

    [Theory]
    [InlineData(Change.None, false)]
    [InlineData(Change.HeroMoves, false)]
    [InlineData(Change.CameraMoves, true)]
    [InlineData(Change.CameraTurns, true)]
    [InlineData(Change.WindowResized, true)]
    [InlineData(Change.Shake, true)]
    [InlineData(Change.Quality, true)]
    [InlineData(Change.TowerRecoloured, true)]
    [InlineData(Change.TowerScrolls, true)]
    [InlineData(Change.TowerAdded, true)]
    [InlineData(Change.LampMoves, true)]
    [InlineData(Change.FogThickens, true)]
    public void AMenuBackdropIsDrawnAgainOnlyWhenItsStillPartChanges(Change change, bool redrawn)
    {
        using var stage = new Stage();
        var backdrop = new KeptImage<BackdropKey>();
        var first = stage.Key(withLook: true);
        // An image that has not been drawn yet needs drawing whatever the key; Drawn then stores
        // the key that later ones are compared with.
        Assert.True(backdrop.NeedsRedraw(first));
        backdrop.Drawn(first);

        Assert.Equal(redrawn, backdrop.NeedsRedraw(stage.After(change, withLook: true)));
    }

    [Theory]
    [InlineData(Change.HeroMoves, false)]
    [InlineData(Change.TowerScrolls, false)]
    [InlineData(Change.TowerRecoloured, false)]
    [InlineData(Change.CameraMoves, true)]
    [InlineData(Change.WindowResized, true)]
    [InlineData(Change.Shake, true)]
    [InlineData(Change.TowerAdded, true)]
    public void APausedViewIsDrawnOnceAndKeptUntilTheViewOrWindowChangesOrPlayResumes(Change change, bool redrawn)
    {
        using var stage = new Stage();
        var paused = new KeptImage<BackdropKey>();
        paused.Drawn(stage.Key(withLook: false));
        for (var frame = 0; frame < 90; frame++)
        {
            // Ninety frames of 1/30 second are three seconds of the loop running with nothing
            // edited. The key is taken afresh each time, so this also shows that it does not
            // depend on elapsed time.
            stage.Loop.RunFrame(1f / 30f);
            Assert.False(paused.NeedsRedraw(stage.Key(withLook: false)));
        }

        Assert.Equal(redrawn, paused.NeedsRedraw(stage.After(change, withLook: false)));
        // Redraws counts calls to Drawn, not questions: NeedsRedraw has been asked 91 times by
        // now, and the count is still 1.
        Assert.Equal(1, paused.Redraws);

        // Resuming forgets the image: the next pause draws afresh even from the same view.
        var now = stage.Key(withLook: false);
        // Drawn comes first so that the key matches and Forget is the sole reason for the redraw
        // asked for below.
        paused.Drawn(now);
        paused.Forget();
        Assert.True(paused.NeedsRedraw(now));
    }

    [Fact]
    public void NoCameraGivesNoKeySoNothingIsKept()
    {
        using var loop = new GameLoop();
        Assert.Null(BackdropKey.Of(loop, 1280, 720, Vector3.Zero, 1));
    }

    [Fact]
    public void AnUnchangedFrameIsLeftUnshownButOneASecondIsStillShown()
    {
        var reuse = new FrameReuse();
        // Nothing has been shown yet, so there is no frame on screen to leave standing.
        Assert.False(reuse.TryReuse(scene: 1, interfaceFingerprint: 7));
        reuse.Shown(1, 7);

        var left = 0;
        // Each accepted call uses up one reuse, and the loop ends only because TryReuse refuses in
        // the end; without that limit this test would never finish.
        while (reuse.TryReuse(1, 7))
        {
            left++;
        }

        Assert.Equal(FrameReuse.MostFramesReused, left);
        // Showing the frame again opens a new run of reuses. After it, a change in either number
        // alone, 7 to 8 or 1 to 2, is enough for a refusal.
        reuse.Shown(1, 7);
        Assert.True(reuse.TryReuse(1, 7));
        Assert.False(reuse.TryReuse(1, 8));
        Assert.False(reuse.TryReuse(2, 7));
        reuse.Forget();
        Assert.False(reuse.TryReuse(1, 7));
    }
}
