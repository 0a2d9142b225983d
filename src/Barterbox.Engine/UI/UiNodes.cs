using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

public static class UiNodes
{
    /// <summary>A new child with a rect transform: a 100-unit square at the centre of its parent until placed.</summary>
    public static RectTransform AddUiNode(this Node parent, string name) => parent.AddChild(name).AddComponent<RectTransform>();
}
