/*
 * Carries the dialog objects and texts from DialogsBuilder.Build, which makes them, to the code
 * that shows and fills them. Each property is required and init-only, so no reference can be left
 * out or repointed later.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>The level's panels and dialogs.</summary>
public sealed class Dialogs
{
    public required SceneObject Canvas { get; init; }
    public required SceneObject MessagePanel { get; init; }
    public required Text TimingText { get; init; }
    public required SceneObject RevivePanel { get; init; }
    public required SceneObject DoubleCoinPanel { get; init; }
    public required SceneObject LevelComplete { get; init; }
    public required SceneObject LevelFailed { get; init; }
    /// <summary>
    /// Sits inside the LevelComplete card, so it shows only while that dialog is active too.
    /// </summary>
    public required SceneObject RateUsPanel { get; init; }
    public required SceneObject PauseDialog { get; init; }
    public required SceneObject Loading { get; init; }
    public required Text CoinText { get; init; }
    public required Text CompleteCash { get; init; }
    public required Text DoubleText { get; init; }
    public required Text LevelStatusTxt { get; init; }
}
