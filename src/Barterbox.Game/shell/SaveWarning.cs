using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>
/// Tells the player, once per session and in plain words, that progress is not being kept
/// (no save file, a read-only one, or a disk that refuses writes). The note shows for a few
/// seconds, a tap closes it sooner, and the game plays on either way.
/// </summary>
public sealed class SaveWarning : Component
{
    public const float ShowSeconds = 8f;

    public Node? note;
    private float _left;
    private bool _told;

    /// <summary>The note, hidden, in the canvas; the warning component watches the store from there.</summary>
    public static SaveWarning Build(Node canvas)
    {
        var note = Ui.Element(canvas, "SaveWarning", AnchorPreset.Top, new Vector2(0, -330), new Vector2(960, 170));
        Ui.Panel(note, Palette.TomatoDeep, 36f, shadow: true);
        var text = Ui.Label(note, "Text", TextId.SaveWarning, 40f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(900, 150));
        text.WordWrap = true;
        var warning = canvas.AddComponent<SaveWarning>();
        warning.note = note;
        note.AddComponent<Button>().OnClick += warning.Close;
        note.SetActive(false);
        return warning;
    }

    public void Close()
    {
        _left = 0f;
        note?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!_told && !World.Store.KeepsWrites)
        {
            _told = true;
            _left = ShowSeconds;
            note?.SetActive(true);
            Log.Warning("Told the player that progress is not being saved");
            return;
        }

        if (_left > 0f)
        {
            _left -= Clock.UnscaledDeltaTime;
            if (_left <= 0f)
            {
                Close();
            }
        }
    }
}
