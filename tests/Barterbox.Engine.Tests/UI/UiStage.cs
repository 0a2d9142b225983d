using System.Numerics;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

/// <summary>A world with one canvas at a window size and a headless host to play the pointer.</summary>
internal sealed class UiStage
{
    public UiStage(float width = 1080f, float height = 1920f, bool rethrow = true)
    {
        World = new World(new WorldOptions { ScreenSize = new Vector2(width, height), RethrowComponentErrors = rethrow });
        Host = new HeadlessHost(World);
        Canvas = World.CreateNode("Canvas").AddComponent<Canvas>();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public EventSystem Events => EventSystem.Of(World);

    public Node Root => Canvas.Node;

    /// <summary>At the default 1080 × 1920 window, one reference unit is one pixel and the canvas origin is this screen point.</summary>
    public static readonly Vector2 ScreenMiddle = new(540f, 960f);

    public RectTransform Box(string name, Vector2 center, Vector2 size, Node? parent = null) =>
        (parent ?? Root).AddUiNode(name).Place(AnchorPreset.Center, center, size);

    public Panel Panel(string name, Vector2 center, Vector2 size, Node? parent = null) =>
        Box(name, center, size, parent).Node.AddComponent<Panel>();

    public Button Button(string name, Vector2 center, Vector2 size, Node? parent = null)
    {
        var panel = Panel(name, center, size, parent);
        return panel.Node.AddComponent<Button>();
    }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = World.CreateNode(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The screen point of a node's centre, as the host aims at it.</summary>
    public Vector2 At(string nodeName) => Host.ScreenPointOf(Host.RequireLive(nodeName));
}

internal static class UiNodes
{
    /// <summary>A new child with a rect transform: a 100-unit square at the centre of its parent until placed.</summary>
    public static RectTransform AddUiNode(this Node parent, string name) => parent.AddChild(name).AddComponent<RectTransform>();
}
