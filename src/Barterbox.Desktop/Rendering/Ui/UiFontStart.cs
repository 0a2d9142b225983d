namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// The UI font's letters made on another thread, started before the window opens (making them
/// needs none), so the distance fields are not on the way to the first frame. The UI layer
/// takes them when it is made, waiting only for what is not done yet.
/// </summary>
internal sealed class UiFontStart
{
    private readonly Task<(UiAtlas Atlas, UiFont Font)> _making = Task.Run(static () =>
    {
        var atlas = new UiAtlas();
        return (atlas, new UiFont(UiFont.DefaultPath, atlas));
    });

    /// <summary>True once the letters are made (or making them failed), so <see cref="Take"/> would not wait.</summary>
    public bool IsReady => _making.IsCompleted;

    /// <summary>The atlas with the letters in it and the font; a failure to read the font shows here.</summary>
    public (UiAtlas Atlas, UiFont Font) Take() => _making.GetAwaiter().GetResult();
}
