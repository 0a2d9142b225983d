using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;

namespace Barterbox.Desktop.Input;

/// <summary>Where the window's pad state comes from each frame: the real pads, or a script.</summary>
internal interface IPadSource
{
    PadState Read(World world, float deltaTime);
}
