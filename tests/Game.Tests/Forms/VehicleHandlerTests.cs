/*
 * Checks what the two vehicle handlers build from stored preferences. Each test fills a
 * PreferenceStore and registers it with the loop before the handler exists, wires the handler with
 * named and tagged templates, and runs two frames. The results are then read from the scene: tags
 * give the number of copies made, names tell which template was used, and the sky settings show
 * the chosen skin.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Hero.Forms;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Forms;

public sealed class VehicleHandlerTests
{
    /// <summary>
    /// Vehicles are stored from zero and levels from one. With five vehicles 4 is the last valid
    /// value and 5 makes nothing; with twelve levels 12 picks "Level 12" and 13 makes nothing. An
    /// unset vehicle falls back to "Vehicle 0", while an unset level makes no level.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Vehicle 0", null)]
    [InlineData(4, 1, "Vehicle 4", "Level 1")]
    [InlineData(5, 12, null, "Level 12")]
    [InlineData(-1, 13, null, null)]
    public void CreatesTheStoredVehicleAndLevelOrNothingOutOfRange(int? vehicle, int? level, string? vehicleMade, string? levelMade)
    {
        using var loop = new GameLoop(1);
        var store = new PreferenceStore();
        loop.Services.Set(store);
        // A null leaves the key out of the store altogether, which is a different case from
        // storing zero.
        if (vehicle is { } v)
        {
            store.SetInt(PrefKeys.Vehicle, v);
        }

        if (level is { } n)
        {
            store.SetInt(VehicleHandler.LevelKey, n);
        }

        loop.BuildHeld(() =>
        {
            var handler = loop.Create("Handler").AddComponent<VehicleHandler>();
            handler.vehicle = Templates("Vehicle", 0, 5);
            handler.Levels = Templates("Level", 1, 12);
        });
        loop.RunFrames(2, 1f / 60f);

        // Counting by tag catches a second copy or an unexpected one, which a search by name alone
        // would miss.
        Assert.Equal(vehicleMade is null ? 0 : 1, Count(loop, "Vehicle"));
        Assert.Equal(levelMade is null ? 0 : 1, Count(loop, "Level"));
        if (vehicleMade is not null)
        {
            Assert.NotNull(loop.Find(vehicleMade));
        }

        if (levelMade is not null)
        {
            Assert.NotNull(loop.Find(levelMade));
        }
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Sunset scenery")]
    [InlineData(2, "Snow scenery")]
    public void TheStoredSkinDressesTheScene(int skin, string? scenery)
    {
        using var loop = new GameLoop(1);
        var store = new PreferenceStore();
        loop.Services.Set(store);
        store.SetInt(PrefKeys.LevelSkin, skin);
        RenderSettings settings = null!;
        SceneObject snowfall = null!;
        var sunset = new SkyMaterial(Rgba.FromHex("#FF8040"), Rgba.FromHex("#FFC080"), Rgba.FromHex("#804020"), Rgba.FromHex("#FFB070"));
        var snow = new SkyMaterial(Rgba.FromHex("#C0D0E0"), Rgba.FromHex("#F0F4F8"), Rgba.FromHex("#A0A8B0"), Rgba.FromHex("#E0E8F0"));
        loop.BuildHeld(() =>
        {
            settings = loop.Create("Sky").AddComponent<RenderSettings>();
            snowfall = loop.Create("Snowfall");
            snowfall.SetActive(false);
            var handler = loop.Create("Handler").AddComponent<VehiclesHandler>();
            handler.vehicle = Templates("Vehicle", 0, 4);
            handler.sunset = sunset;
            handler.Snow = snow;
            handler.sunsetenviroment = SceneObject.CreateTemplate("Sunset scenery");
            handler.Snowenviroment = SceneObject.CreateTemplate("Snow scenery");
            handler.snowfalling = snowfall;
        });
        // Read before the frames run, so that skin 0 can be checked to leave the sky's top colour
        // as it was.
        var designed = settings.SkyTop;
        loop.RunFrames(2, 1f / 60f);

        Assert.Equal(1, Count(loop, "Vehicle"));
        Assert.Equal(scenery is not null, scenery is not null && loop.Find(scenery) is not null);
        // Only skin 2 may switch on the snowfall, which was built inactive.
        Assert.Equal(skin == 2, snowfall.ActiveSelf);
        Assert.Equal(skin switch { 1 => sunset.Top, 2 => snow.Top, _ => designed }, settings.SkyTop);
    }

    /// <summary>
    /// The number in the name starts at first, not at the array index: for levels, element 0 is
    /// "Level 1" and element 11 is "Level 12". Copies are counted by the tag set here.
    /// </summary>
    private static SceneObject[] Templates(string kind, int first, int count) =>
        Enumerable.Range(first, count).Select(i =>
        {
            var template = SceneObject.CreateTemplate($"{kind} {i}");
            template.Tag = kind;
            return template;
        }).ToArray();

    private static int Count(GameLoop loop, string kind) =>
        loop.FindAllWithTag(kind).Count;
}
