using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Hosting;

/// <summary>
/// The host is about to end the game (the window's close button, the system asking the
/// program to stop): <see cref="Closing"/> lets the game settle what must not be lost while the
/// world is still whole.
/// </summary>
public sealed class HostClose
{
    public static HostClose Of(World world) => world.Service(_ => new HostClose());

    public event Action? Closing;

    public void Close() => Closing?.Invoke();
}
