using System.Numerics;

namespace Barterbox.Engine.Rendering;

/// <summary>A component that knows where its node shows on screen (UI elements do); hosts aim the pointer with it.</summary>
public interface IScreenPlaced
{
    Vector2 ScreenCenter { get; }
}
