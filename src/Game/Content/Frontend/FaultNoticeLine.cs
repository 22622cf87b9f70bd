using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Content.Gameplay;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>One line on the main panel when the last run saved a crash report: where it is,
/// and a button that opens its folder.</summary>
internal static class FaultNoticeLine
{
    public static void Build(SceneObject panel)
    {
        var loop = panel.Loop!;
        if (loop.Services.Find<FaultNotice>() is not { } notice)
        {
            return;
        }

        var line = UiFactory.Panel(panel, "Crash report notice", UiAnchor.TopLeft, new Vector2(70f, 330f), new Vector2(1500f, 64f), HudPalette.Panel, 32f).SceneObject;
        UiFactory.Label(line, "Message", UiAnchor.Left, new Vector2(28f, 0f), new Vector2(1190f, 56f), notice.Message, 24f, HudPalette.TextDim, TextAlign.Left);
        UiFactory.Button(line, "Open folder", UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(250f, 50f), HudPalette.Accent, caption: "OPEN FOLDER", onClick: () => Device.Of(loop).OpenFolder(notice.Folder));
        notice.MarkShown();
    }
}
