using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>One press of the pointer, as the UI's handlers see it; positions in screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost target under the pointer when the press began.</summary>
    public Node? PressTarget { get; internal set; }

    /// <summary>The topmost target under the pointer now.</summary>
    public Node? Hovered { get; internal set; }

    public bool IsDragging { get; internal set; }
}
