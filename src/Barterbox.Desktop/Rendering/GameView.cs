using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.Diagnostics;

namespace Barterbox.Desktop.Rendering;

/// <summary>The game's picture in the open window: the 3D view with the UI and the projection check over it.</summary>
internal sealed class GameView : IDisposable
{
    private readonly UiLayer _ui;

    /// <param name="font">The UI font's letters, started before the window opened.</param>
    public GameView(DebugLog log, UiFontStart font)
        : this(new FrameRenderer(log), font)
    {
    }

    /// <summary>Around a renderer made ahead (it readied its programs during the splash); the view owns it from here.</summary>
    public GameView(FrameRenderer renderer, UiFontStart font)
    {
        Renderer = renderer;
        _ui = new UiLayer(font);
        Renderer.AddLayer(_ui);
        Renderer.AddLayer(new ProjectionCheckLayer());
    }

    public FrameRenderer Renderer { get; }

    public void Dispose()
    {
        _ui.Dispose();
        Renderer.Dispose();
    }
}
