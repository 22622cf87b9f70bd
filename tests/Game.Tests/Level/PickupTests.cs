using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class PickupTests
{
    public static TheoryData<string> Kinds => new() { "cash", "health", "time" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TouchingAPickupPaysPlaysItsSoundAndRemovesIt(string kind)
    {
        using var world = new LevelWorld(prefs: s => s.SetInt(PrefKeys.Earning, 50));
        world.StartLevel();
        world.Rules.power = 120f;
        UImanager.leveltime = 5f;
        var hero = world.Handler.Player[0];
        var pickup = Pickup(kind, hero.Transform.Position + new Vector3(0f, 1f, 6f));
        var audio = world.Loop.Services.Get<AudioSystem>();
        var before = audio.Backend is RecordingAudioBackend r ? r.Played.Count : 0;
        world.Run(5);

        hero.Transform.Position = pickup.Transform.Position - new Vector3(0f, 1f, 0f);
        world.Run(3);

        switch (kind)
        {
            case "cash": Assert.Equal(250, world.Store.GetInt(PrefKeys.Earning)); break;
            case "health": Assert.Equal(100f, world.Rules.power); break;
            default: Assert.InRange(UImanager.leveltime, 49.8f, 50f); break;
        }

        Assert.True(((RecordingAudioBackend)audio.Backend).Played.Count > before);
        world.RunSeconds(0.2f);
        Assert.True(pickup.IsDestroyed);
    }

    [Fact]
    public void AnUntouchedPickupVanishesAfterSevenSeconds()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        var pickup = Pickup("cash", world.Handler.Player[0].Transform.Position + new Vector3(30f, 1f, 0f));
        world.RunSeconds(6.9f);
        Assert.False(pickup.IsDestroyed);
        world.RunSeconds(0.2f);
        Assert.True(pickup.IsDestroyed);
    }

    private static SceneObject Pickup(string kind, Vector3 at)
    {
        SceneObject root = null!;
        GameLoop.Current.BuildHeld(() =>
        {
            root = new SceneObject("Pickup " + kind);
            root.Transform.Position = at;
            var child = new SceneObject("Trigger", root);
            var trigger = child.AddComponent<SphereCollider>();
            trigger.Radius = 1f;
            trigger.IsTrigger = true;
            PickupBase pay = kind switch
            {
                "cash" => child.AddComponent<LevelUpCash>(),
                "health" => child.AddComponent<LevelUpHealth>(),
                _ => child.AddComponent<LevelUpTime>(),
            };
            pay.audioClip = AudioClips.Get(AudioClips.Coin);
        });
        return root;
    }
}
