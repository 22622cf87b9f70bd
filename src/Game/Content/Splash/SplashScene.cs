using Lightcaster.Engine.Core;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Splash;

/// <summary>The start-up scene: the ad manager and the reward dispatcher (both kept across
/// scenes), the placement switches and the analytics start-up; then the start-up target opens.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera", Tags.MainCamera);
        camera.Transform.Position = new System.Numerics.Vector3(0, 2, -10);

        AdManagerDesign.Apply(scene.Create("Ads Manager").AddComponent<Ads_Manager_Tolvex>());
        scene.Create("Rewarded Data").AddComponent<RewardedData>();
        scene.Create("Remote Config").AddComponent<RemoteConfigManager>();
        scene.Create("Analytics").AddComponent<OmbrixInitilizer>();
        scene.Create("Splash").AddComponent<SplashLoader>();
        scene.Create("Start-up rectangle keeper").AddComponent<StartupRectangleKeeper>();
    }
}
