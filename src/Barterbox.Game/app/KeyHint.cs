using Barterbox.Game.Content;

namespace Barterbox.Game.App;

/// <summary>What a key's or pad button's hint reads: a key's name from the table, or the label printed on the key or button.</summary>
public readonly record struct KeyHint(TextId Id, string? Argument = null)
{
    public static readonly KeyHint Enter = new(TextId.KeyEnter);
    public static readonly KeyHint Escape = new(TextId.KeyEscape);

    /// <summary>A key or pad button shown by what is printed on it, the same in every language ("1", "B", "RB").</summary>
    public static KeyHint Cap(string printed) => new(TextId.AsWritten, printed);

    public string TextIn(GameLanguage language) => Argument is null ? Texts.Get(language, Id) : Texts.Get(language, Id, Argument);
}
