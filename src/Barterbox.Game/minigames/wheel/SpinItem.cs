using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Wheel;

/// <summary>One slot of the prize wheel: a coin amount written on it, or a toy's picture with its star marker.</summary>
public sealed class SpinItem : Component
{
    public bool money;
    public int value;
    public TextMesh? moneyText;
    public int toyID;
    public SpriteRenderer? icon;

    /// <summary>Marker k stands for a toy rated k.</summary>
    public Node[] stars = [];
}
