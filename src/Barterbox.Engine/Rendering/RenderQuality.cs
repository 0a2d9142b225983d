namespace Barterbox.Engine.Rendering;

/// <summary>How richly the window draws: chosen by what the renderer is, or set by the player.</summary>
public enum RenderQuality
{
    /// <summary>High on a graphics card, Fast on a software rasteriser.</summary>
    Automatic,

    /// <summary>Antialiased edges and wide soft shadows.</summary>
    High,

    /// <summary>No antialiasing and a single shadow lookup: the cheap path.</summary>
    Fast,
}
