using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Toys;

/// <summary>A toy's table contact: a short buzz the first time it lands on the table, never again.</summary>
public sealed class ToyObj : Component, ITriggerListener
{
    public const long HapticMilliseconds = 10;

    public bool haptic;

    public void OnTriggerEnter(Collider other)
    {
        if (haptic || other.Tag != ToyTags.Table)
        {
            return;
        }

        haptic = true;
        SettingController.Instance?.Haptic(HapticMilliseconds);
    }
}
