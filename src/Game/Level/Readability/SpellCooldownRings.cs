using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Game.Hero;

namespace Lightcaster.Game.Level.Readability;

/// <summary>
/// A ring in a spell's slot while the spell cools down: it shrinks as the time runs out, so a
/// player sees when the spell comes back. The rings are not children of the buttons, so they
/// stay when a button is hidden.
/// </summary>
public sealed class SpellCooldownRings : Component
{
    /// <summary>One ring per effect number 0 to 7 (null where a spell has no cool-down ring).</summary>
    public Image?[] Rings = Array.Empty<Image?>();

    private double[] startedAt = Array.Empty<double>();

    protected override void OnAfterFrame()
    {
        var hero = WhiteMageController.instance;
        if (startedAt.Length != Rings.Length)
        {
            startedAt = Enumerable.Repeat(double.NaN, Rings.Length).ToArray();
        }

        for (var n = 0; n < Rings.Length; n++)
        {
            if (Rings[n] is not { } ring)
            {
                continue;
            }

            var cooling = hero is { IsDestroyed: false } h && n < h.fastSkillrefresh.Length && h.fastSkillrefresh[n] && n < h.castingTime.Length && h.castingTime[n] > 0f;
            if (!cooling)
            {
                startedAt[n] = double.NaN;
                ring.SceneObject.SetActive(false);
                continue;
            }

            if (double.IsNaN(startedAt[n]))
            {
                startedAt[n] = Clock.Time;
            }

            var left = 1f - (float)((Clock.Time - startedAt[n]) / hero!.castingTime[n]);
            ring.SceneObject.SetActive(true);
            ring.FillAmount = left;
        }
    }
}
