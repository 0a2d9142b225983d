using Barterbox.Engine.Input;

namespace Barterbox.Desktop.Input;

/// <summary>Where the window's pad state comes from each frame: the real pads, or a script for tests.</summary>
internal interface IPadSource
{
    PadState Read(float deltaTime);
}
