namespace Barterbox.Game.Platform;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    void Vibrate(long milliseconds);
}
