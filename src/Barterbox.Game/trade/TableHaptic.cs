using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Trade;

/// <summary>The table's trigger: every toy that enters it gives a short pulse.</summary>
public sealed class TableHaptic : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Toy")
        {
            SettingController.Instance?.Haptic(10);
        }
    }
}
