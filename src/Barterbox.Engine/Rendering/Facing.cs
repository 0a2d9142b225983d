namespace Barterbox.Engine.Rendering;

/// <summary>Which way a flat 3D picture or label turns.</summary>
public enum Facing
{
    /// <summary>Lies in the node's X-Y plane, read from behind the node (looking along its forward).</summary>
    Fixed,

    /// <summary>Always faces the camera square on.</summary>
    Billboard,

    /// <summary>Turns about the world's up axis toward the camera, staying upright.</summary>
    UprightBillboard,
}
