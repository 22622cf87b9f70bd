using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Level.Readability;

/// <summary>
/// A red arc at the screen's edge toward where each hit came from, fading out over about a
/// second, so a player shot from out of view knows where to turn. The arc keeps pointing at
/// the source while the view turns. A few arcs are kept and reused, the oldest first.
/// </summary>
public sealed class HitArcs : Component
{
    public const float ShowSeconds = 1.1f;

    /// <summary>The arc's ring is centred on the edge itself, so its inner half shows as an arc.</summary>
    public const float EdgeInset = 0f;

    /// <summary>The arcs, inactive until a hit: ring images anchored at the canvas centre.</summary>
    public Image[] Arcs = Array.Empty<Image>();

    private readonly List<(Vector3 From, double At)> hits = new();

    /// <summary>Shows an arc toward <paramref name="source"/> on the level's HUD, if it has one.</summary>
    public static void Report(GameLoop loop, Vector3 source) => loop.FindFirst<HitArcs>()?.Show(source);

    public void Show(Vector3 source)
    {
        if (Arcs.Length == 0)
        {
            return;
        }

        if (hits.Count == Arcs.Length)
        {
            hits.RemoveAt(0);
        }

        hits.Add((source, Clock.Time));
        Place();
    }

    /// <summary>How many arcs are showing.</summary>
    public int Showing => hits.Count;

    protected override void OnAfterFrame()
    {
        // Backwards by index: a closure over the clock would be garbage every frame.
        var now = Clock.Time;
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            if (now - hits[i].At > ShowSeconds)
            {
                hits.RemoveAt(i);
            }
        }

        Place();
    }

    private void Place()
    {
        var view = MainCamera?.Transform;
        var canvas = UiScreen.Of(Loop).CanvasRect;
        for (var i = 0; i < Arcs.Length; i++)
        {
            var arc = Arcs[i];
            var showing = i < hits.Count && view is not null;
            arc.SceneObject.SetActive(showing);
            if (!showing)
            {
                continue;
            }

            var (from, at) = hits[i];
            var bearing = ScreenBearing.Degrees(view!.Forward, view.Position, from);
            arc.GetComponent<UiRect>()!.Position = ScreenBearing.EdgeOffset(canvas, bearing, EdgeInset);
            var left = 1f - (float)((Clock.Time - at) / ShowSeconds);
            arc.Color = arc.Color.WithAlpha(Math.Clamp(left, 0f, 1f) * 0.9f);
        }
    }
}
