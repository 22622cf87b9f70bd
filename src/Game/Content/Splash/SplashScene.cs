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
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new System.Numerics.Vector3(0, 2, -10);

        AdManagerDesign.Apply(new SceneObject("Ads Manager").AddComponent<Ads_Manager_Tolvex>());
        new SceneObject("Rewarded Data").AddComponent<RewardedData>();
        new SceneObject("Remote Config").AddComponent<RemoteConfigManager>();
        new SceneObject("Analytics").AddComponent<OmbrixInitilizer>();
        new SceneObject("Splash").AddComponent<SplashLoader>();
        new SceneObject("Start-up rectangle keeper").AddComponent<StartupRectangleKeeper>();
    }
}
