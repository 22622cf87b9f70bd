using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;

namespace Lightcaster.Game.Frontend;

/// <summary>Shows the name of the character the shop is browsing on the label of its object.</summary>
public sealed class BrowsedCharacterName : Component
{
    public VehicleManger? Shop;

    protected override void OnFrame()
    {
        if (Shop.IsMissing() || GetComponent<Text>() is not { } label)
        {
            return;
        }

        var names = Shop!.PlayerName;
        label.Content = Shop.PlayerIndex >= 0 && Shop.PlayerIndex < names.Length ? names[Shop.PlayerIndex] : string.Empty;
    }
}
