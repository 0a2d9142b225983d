namespace Barterbox.Engine.UI;

/// <summary>A component that can catch the pointer over its node's rectangle.</summary>
public interface IRaycastTarget
{
    bool RaycastTarget { get; }
}
