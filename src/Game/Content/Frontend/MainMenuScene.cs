using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Hero;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>
/// The main menu: the characters on a turning stage in front of the city, the main panel, the
/// character shop, store, settings, rate-us and exit panels, and the loading panel on the way to
/// level selection, all wired to the menu hub and the main menu's button set.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = MenuBackdrop.Build(scene, new Vector3(0f, 1.45f, -3.9f), new Vector3(0f, 1.05f, 0f));
        var menus = camera.AddComponent<MainMenus>();
        menus.WebLink = ShopDesign.WebSite;

        var hubObject = scene.Create("Menu Hub");
        var hub = hubObject.AddComponent<VehicleManger>();
        hub.audioSource = hubObject.AddComponent<AudioSource>();
        hub.BuyPlayerAudio = AudioClips.Get(AudioClips.Coin);
        hub.PublisherPageLink = ShopDesign.PublisherPage;
        hub.PlayerName = ShopDesign.Names();
        hub.SelectedPlayerPrice = ShopDesign.Prices();
        hub.rangeValue = ShopDesign.Range();
        hub.accuracyValue = ShopDesign.Accuracy();
        hub.stablityValue = ShopDesign.Stability();
        hub.AllPlayers = Characters(scene, out hub.SelectedPlayer);

        var canvas = UiFactory.Canvas(scene.Create("Menu UI"), sortOrder: 5).SceneObject;
        var mainCash = MainMenuPanels.Main(canvas, hub);
        var shopCash = MainMenuPanels.Selection(canvas, hub);
        MainMenuDialogs.Build(canvas, hub, menus);
        hub.cashTxt = new[] { mainCash, shopCash };
        hub.loading = LoadingScreens.Build<LoadingScene>(canvas, "Loading", string.Empty);
        hub.loading.SetActive(false);
        KeyHints.Mark(canvas, DialogRole.Back, "Back", "Done", "No", "Later", "OK", "Close");
        KeyHints.Mark(canvas, DialogRole.Default, "Play", "Select", "Rate");
        canvas.AddComponent<DialogKeys>();
    }

    /// <summary>The four characters on the stage, facing the camera; only the first is shown.</summary>
    private static SceneObject Characters(Scene scene, out SceneObject[] models)
    {
        var all = scene.Create("AllPlayers");
        all.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI);
        all.AddComponent<Turntable>().DegreesPerSecond = 18f;
        models = new SceneObject[CharacterLooks.Count];
        for (var i = 0; i < models.Length; i++)
        {
            var model = all.CreateChild(CharacterLooks.All[i].Name);
            HeroFigure.Build(model, HeroLooks.For(i));
            model.SetActive(i == 0);
            models[i] = model;
        }

        return all;
    }
}
