using Barterbox.Engine.Scene;

namespace Barterbox.Game.Kit;

/// <summary>
/// Marks a world object the player touches (a push button on the table, say), so the layout
/// check can make sure it shows inside the window with nothing drawn over it.
/// </summary>
public sealed class TouchTarget : Component
{
}
