using System.Globalization;
using Barterbox.Game.Content;

namespace Barterbox.Game.App;

/// <summary>What a key's hint reads: a key's name from the table, or a digit key's digit.</summary>
public readonly record struct KeyHint(TextId Id, string? Argument = null)
{
    public static readonly KeyHint Enter = new(TextId.KeyEnter);
    public static readonly KeyHint Escape = new(TextId.KeyEscape);

    public static KeyHint Digit(int digit) => new(TextId.KeyNumber, digit.ToString(CultureInfo.InvariantCulture));
}
