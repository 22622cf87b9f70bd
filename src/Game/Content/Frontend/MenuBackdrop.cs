/*
 * Builds the scene behind a menu: sky, camera with looping music, skyline and ground, plus a round
 * lit stage when asked for. Build returns the camera so that the caller can attach its own
 * components, as MainMenuScene does with MainMenus. The skyline is computed from row and column
 * numbers instead of random values.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>The 3D stage behind the menus: a dusk sky, a lit round stage and a city skyline,
/// and the main camera carrying the menu music.</summary>
internal static class MenuBackdrop
{
    private static readonly SkyLook Dusk = new(
        SunDirection: new Vector3(0.5f, -0.8f, 0.6f),
        SunColor: new Rgba(1f, 0.86f, 0.72f),
        Ambient: new Rgba(0.5f, 0.48f, 0.62f),
        FogColor: Rgba.FromHex("#5A4F7A"),
        FogDensity: 0.012f,
        SkyTop: Rgba.FromHex("#1C2356"),
        SkyHorizon: Rgba.FromHex("#F08A6C"),
        SkyBottom: Rgba.FromHex("#2A2440"));

    /// <summary>Builds the backdrop; returns the camera, whose audio source plays the music.</summary>
    public static SceneObject Build(Scene scene, Vector3 cameraPosition, Vector3 lookAt, bool withStage = true)
    {
        Dusk.Build(scene);

        var camera = scene.Create("Main Camera", Tags.MainCamera);
        camera.Transform.Position = cameraPosition;
        // Has to follow the position, since the direction to the target is worked out from where
        // the camera stands.
        camera.Transform.LookAt(lookAt);
        // Covers the whole set: from the main menu's camera the farthest ground corner is about
        // 151 away.
        camera.AddComponent<Camera>().Far = 260f;
        var music = camera.AddComponent<AudioSource>();
        music.Clip = AudioClips.Get(AudioClips.Music);
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnEnable = true;
        music.IsMusic = true;

        var stage = scene.Create("Stage");
        Skyline(stage);
        if (!withStage)
        {
            // The same ground box is made again on the path with a stage, so a change belongs in
            // both. Its top lies at -0.3, half its 0.1 thickness above its centre.
            Shapes.Box(stage, "Ground", new Vector3(0f, -0.35f, 40f), new Vector3(220f, 0.1f, 120f), Rgba.FromHex("#1E1B30"), isStatic: true);
            return camera;
        }

        Shapes.Post(stage, "Plinth", new Vector3(0f, -0.3f, 0f), 3.4f, 0.3f, Rgba.FromHex("#2B3155"), isStatic: true);
        Shapes.Add(stage, "Glow ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(3.1f, 0.01f, 3.1f), Rgba.FromHex("#39C6FF"), isStatic: true);
        // Sits 0.005 higher and is narrower than the glow ring, 2.8 against 3.1, so the ring shows
        // only as a bright rim.
        Shapes.Add(stage, "Top", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(2.8f, 0.01f, 2.8f), Rgba.FromHex("#3A4270"), isStatic: true);
        Shapes.Box(stage, "Ground", new Vector3(0f, -0.35f, 40f), new Vector3(220f, 0.1f, 120f), Rgba.FromHex("#1E1B30"), isStatic: true);
        var lamp = stage.CreateChild("Stage light").AddComponent<Light>();
        lamp.Transform.LocalPosition = new Vector3(0f, 3.2f, -1.2f);
        lamp.Color = Rgba.FromHex("#9FDcFF");
        lamp.Range = 7f;
        return camera;
    }

    /// <summary>Rows of towers behind the stage, darker and taller further away.</summary>
    private static void Skyline(SceneObject parent)
    {
        var skyline = parent.CreateChild("Skyline");
        for (var row = 0; row < 3; row++)
        {
            var z = 48f + (row * 18f);
            // Dividing by 2f gives blends of 0, 0.5 and 1; integer division would give the middle
            // row the front row's shade.
            var shade = Rgba.Lerp(Rgba.FromHex("#3B3463"), Rgba.FromHex("#231E3D"), row / 2f);
            for (var i = -9; i <= 9; i++)
            {
                // A fixed pattern, so every visit shows the same city.
                var h = 5f + (((i * 7) + (row * 13) + 40) % 11 * 2.2f) + (row * 6f);
                // Widths run from 4 to 7. Adding 30 keeps the sum positive at i = -9, because %
                // keeps the sign of a negative number.
                var w = 4f + (((i * 3) + row + 30) % 4);
                // Towers stand 9 apart, wider than the widest tower, and each row shifts by 4.1 so
                // that rear towers show through the gaps.
                var x = (i * 9f) + (row * 4.1f);
                // The centre is half the height less 0.3, matching the ground's top: in row 0 at i
                // = 0 the height is 20.4, the centre 9.9 and the foot -0.3.
                Shapes.Box(skyline, $"Tower {row}.{i}", new Vector3(x, (h / 2f) - 0.3f, z), new Vector3(w, h, w), shade, isStatic: true);
                if ((i + row) % 3 == 0)
                {
                    // The pane is 0.02 thick and centred 0.02 in front of the wall facing the
                    // camera, leaving 0.01 between them so that the surfaces don't flicker through
                    // each other.
                    Shapes.Box(skyline, $"Windows {row}.{i}", new Vector3(x, h * 0.6f, z - (w / 2f) - 0.02f), new Vector3(w * 0.6f, h * 0.5f, 0.02f), Rgba.FromHex("#FFD27A").WithAlpha(0.9f), isStatic: true);
                }
            }
        }
    }
}
