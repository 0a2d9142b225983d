using System.Runtime.InteropServices;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// Draws the engine's UI over the 3D view, every graphic in <see cref="UiDrawOrder"/>'s
/// order, through one shader and raylib's batch, mostly from one atlas texture. Preparing the
/// frame collects the graphics, refreshes the snapshot icons they show, makes their letters and
/// uploads new pictures; drawing only draws.
/// Its <see cref="Measurer"/> is the world's text measurer, so lines wrap where they are drawn.
/// </summary>
internal sealed class UiLayer : IScreenLayer, IDisposable
{
    private readonly List<UiDrawItem> _items = [];
    private readonly UiAtlas _atlas;
    private readonly UiFont _font;
    private readonly UiShader _shader;
    private readonly UiTextures _textures;
    private readonly UiBatch _batch;
    private readonly PanelPainter _panels;
    private readonly ImagePainter _images;
    private readonly LabelPainter _labels;
    private float _screenHeight;

    public UiLayer()
        : this(new UiFontStart())
    {
    }

    /// <summary>A layer with the font letters already being made.</summary>
    public UiLayer(UiFontStart font)
    {
        (_atlas, _font) = font.Take();
        _textures = new UiTextures(_atlas);
        Measurer = new UiTextMeasurer(_font);
        _shader = new UiShader();
        _batch = new UiBatch(_shader);
        _panels = new PanelPainter(_batch);
        _images = new ImagePainter(_batch, _panels, _textures);
        _labels = new LabelPainter(_batch, _font, _atlas, Measurer);
    }

    public ITextMeasurer Measurer { get; }

    /// <summary>How many graphics the last frame drew.</summary>
    public int ItemCount => _items.Count;

    public void Prepare(ScreenLayerContext context)
    {
        UiDrawOrder.Collect(context.World, _items);
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(_items))
        {
            switch (item.Graphic)
            {
                case Image { Sprite.Texture: SnapshotTexture snapshot }:
                    context.Snapshots.Refresh(snapshot);
                    break;
                case Image { Sprite.Texture: PixelTexture pixels }:
                    _textures.Require(pixels);
                    break;
                case Label label:
                    var lines = label.Lines;
                    for (var i = 0; i < lines.Count; i++)
                    {
                        _font.Require(lines[i]);
                    }

                    break;
            }
        }

        _atlas.Upload();
        _screenHeight = context.ScreenSize.Y;
    }

    public void CollectOpaque(List<WindowRect> into) => OpaquePanels.Collect(CollectionsMarshal.AsSpan(_items), _screenHeight, into);

    public void Draw(ScreenLayerContext context)
    {
        if (_items.Count == 0)
        {
            return;
        }

        var screenHeight = context.ScreenSize.Y;
        _batch.Begin();
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(_items))
        {
            WindowRect? clip = item.Clip is { } c ? WindowRect.From(c, screenHeight) : null;
            if (clip is { IsEmpty: true })
            {
                continue;
            }

            _batch.Clip(clip);
            var frame = QuadToWindow.Of(item.Quad, screenHeight);
            switch (item.Graphic)
            {
                case Panel panel:
                    _panels.Paint(item, panel, frame);
                    break;
                case Image image:
                    _images.Paint(item, image, frame, context.Textures);
                    break;
                case Label label:
                    _labels.Paint(item, label, frame);
                    break;
            }
        }

        _batch.End();
    }

    public void Dispose()
    {
        _shader.Dispose();
        _textures.Dispose();
        _atlas.Dispose();
    }
}
