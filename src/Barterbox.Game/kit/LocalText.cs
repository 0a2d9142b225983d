using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;

namespace Barterbox.Game.Kit;

/// <summary>
/// Which text of the table a label (or a text in the scene) on this node shows, so it can be
/// shown again in another language. Texts a player reads are set through it, never as strings.
/// </summary>
public sealed class LocalText : Component
{
    private GameLanguage? _language;

    public TextId Id;

    /// <summary>What fills the text's "{0}": a number as it stands.</summary>
    public string? Argument;

    /// <summary>What fills the text's "{0}" when it is another text of the table.</summary>
    public TextId? Inner;

    /// <summary>The text as the node's language reads it.</summary>
    public string Resolved
    {
        get
        {
            var language = PlayerLanguage.For(Node);
            var argument = Inner is { } inner ? Texts.Get(language, inner) : Argument;
            return argument is null ? Texts.Get(language, Id) : Texts.Get(language, Id, argument);
        }
    }

    /// <summary>Shows a text of the table on the node's label or scene text.</summary>
    public static LocalText Show(Node node, TextId id, string? argument = null, TextId? inner = null)
    {
        var local = node.GetComponent<LocalText>() ?? node.AddComponent<LocalText>();
        if (local.Id != id || local.Argument != argument || local.Inner != inner || local._language is null)
        {
            local.Id = id;
            local.Argument = argument;
            local.Inner = inner;
            local.Apply();
        }

        return local;
    }

    /// <summary>Writes the text in the current language.</summary>
    public void Apply()
    {
        _language = PlayerLanguage.For(Node);
        var text = Resolved;
        if (Node.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }

        if (Node.GetComponent<TextMesh>() is { } mesh)
        {
            mesh.Text = text;
        }
    }

    // A text built before its node was in a world was written in English.
    protected override void OnShown()
    {
        if (_language != PlayerLanguage.For(Node))
        {
            Apply();
        }
    }
}

/// <summary>Setting a label's text from the table.</summary>
public static class LocalTextLabels
{
    public static void Show(this Label? label, TextId id, string? argument = null)
    {
        if (label is not null)
        {
            LocalText.Show(label.Node, id, argument);
        }
    }

    /// <summary>A text whose "{0}" is another text of the table.</summary>
    public static void Show(this Label? label, TextId id, TextId inner)
    {
        if (label is not null)
        {
            LocalText.Show(label.Node, id, inner: inner);
        }
    }

    public static void Show(this TextMesh? text, TextId id, string? argument = null)
    {
        if (text is not null)
        {
            LocalText.Show(text.Node, id, argument);
        }
    }
}
